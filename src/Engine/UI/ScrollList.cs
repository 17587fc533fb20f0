using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI.Pointer;

namespace Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, along the axes allowed, and lets a
/// released drag glide on for a moment. The content never leaves a gap: it is held against the viewport's top
/// (left) edge, and its far edge never comes inside the viewport's far edge. Put a <see cref="ClipArea"/> on the
/// viewport to cut the content to it. Position is the content's anchored position.
/// </summary>
public sealed class ScrollList : Component, IDragHandler
{
    private Vector2 _velocity;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartPosition;
    private Vector2 _lastPosition;
    private bool _dragging;
    private bool _gliding;
    private Vector2 _glideFrom;
    private Vector2 _glideTarget;
    private float _glideSeconds;
    private float _glideElapsed;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this widget's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units one notch of the wheel moves.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>Seconds a wheel notch takes to glide its step; 0 jumps at once. Notches turned meanwhile add up.</summary>
    public float WheelGlideSeconds { get; set; }

    /// <summary>The content's anchored position; setting it moves the content there, held inside the viewport.</summary>
    public Vector2 Position
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set => MoveTo(value);
    }

    public Vector2 Velocity => _velocity;

    /// <summary>Where the content is heading: the end of a running glide, else where it is.</summary>
    public Vector2 Destination => _gliding ? _glideTarget : Position;

    /// <summary>
    /// Glides the content to a position over <paramref name="seconds"/> (at once for 0), easing out; a position
    /// beyond an edge is held at the edge first, so the glide ends where it can. A drag or another glide stops it.
    /// </summary>
    public void ScrollTo(Vector2 position, float seconds)
    {
        _velocity = Vector2.Zero;
        _gliding = false;
        if (Content == null)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = position;
        Content.AnchoredPosition += Masked(Overshoot() / ContentParentScale());
        _glideTarget = Content.AnchoredPosition;
        Content.AnchoredPosition = before;
        if (seconds <= 0)
        {
            MoveTo(_glideTarget);
            return;
        }

        _glideFrom = Position;
        _glideSeconds = seconds;
        _glideElapsed = 0;
        _gliding = true;
    }

    /// <summary>Raised with the new position whenever the content moved.</summary>
    public event Action<Vector2>? PositionChanged;

    bool IDragHandler.AcceptsDrag => Content != null && (Horizontal || Vertical);

    void IDragHandler.BeginDrag(Vector2 point)
    {
        _gliding = false;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartPointer = point;
        _dragStartPosition = Position;
        _lastPosition = Position;
    }

    void IDragHandler.Drag(Vector2 point)
    {
        var scale = ContentParentScale();
        MoveTo(_dragStartPosition + Masked((point - _dragStartPointer) / scale));
        var dt = World.Current.Time.DeltaTime;
        if (dt > 0)
        {
            // Smoothed over a few frames, so the glide follows the last moments of the drag.
            _velocity = Vector2.Lerp(_velocity, (Position - _lastPosition) / dt, MathF.Min(1, dt * 10));
        }

        _lastPosition = Position;
    }

    void IDragHandler.EndDrag()
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    void IDragHandler.Wheel(float turn)
    {
        var step = -turn * WheelStep;
        ScrollTo(Destination + (Vertical ? new Vector2(0, step) : new Vector2(-step, 0)), WheelGlideSeconds);
    }

    protected internal override void Update()
    {
        if (_gliding && !_dragging)
        {
            // Advanced in the frame it starts, so notches turned every frame still move the list.
            _glideElapsed += World.Current.Time.DeltaTime;
            var done = _glideElapsed >= _glideSeconds;
            MoveTo(done ? _glideTarget : Vector2.Lerp(_glideFrom, _glideTarget, Easing.Evaluate(Ease.OutQuad, _glideElapsed / _glideSeconds)));
            _gliding = !done;
            return;
        }

        if (_dragging || _velocity == Vector2.Zero || Content == null)
        {
            return;
        }

        var dt = World.Current.Time.DeltaTime;
        var wanted = Position + _velocity * dt;
        MoveTo(wanted);
        var held = Position;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        // An edge stops the glide along that axis.
        _velocity = new Vector2(held.X != wanted.X || MathF.Abs(_velocity.X) < 1 ? 0 : _velocity.X,
            held.Y != wanted.Y || MathF.Abs(_velocity.Y) < 1 ? 0 : _velocity.Y);
    }

    private void MoveTo(Vector2 position)
    {
        if (Content == null)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = position;
        Content.AnchoredPosition += Masked(Overshoot() / ContentParentScale());
        if (Content.AnchoredPosition != before)
        {
            PositionChanged?.Invoke(Content.AnchoredPosition);
        }
    }

    /// <summary>How far (in canvas units) the content must move to sit inside the viewport as described above.</summary>
    private Vector2 Overshoot()
    {
        var content = Content!.WorldRect;
        var view = (Viewport ?? GetComponent<RectTransform>())?.WorldRect ?? content;
        // Layout y grows upwards: the top edge is Max.Y.
        var x = Fix(content.Min.X, content.Max.X, view.Min.X, view.Max.X);
        var y = Fix(-content.Max.Y, -content.Min.Y, -view.Max.Y, -view.Min.Y);
        return new Vector2(x, -y);
    }

    /// <summary>The shift along one axis that brings [low, high] inside [viewLow, viewHigh], or against viewLow when shorter.</summary>
    private static float Fix(float low, float high, float viewLow, float viewHigh)
    {
        if (high - low <= viewHigh - viewLow)
        {
            return viewLow - low;
        }

        if (low > viewLow)
        {
            return viewLow - low;
        }

        return high < viewHigh ? viewHigh - high : 0;
    }

    private Vector2 Masked(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    private Vector2 ContentParentScale()
    {
        var scale = Content?.Parent?.World().Scale ?? Vector2.One;
        return new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
    }
}
