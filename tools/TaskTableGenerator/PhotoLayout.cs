namespace TaskTableGenerator;

/// <summary>The photos a task lays out next to each other: the ones it owns.</summary>
public sealed class Unit(ContentTask task, List<Photo> photos)
{
    public ContentTask Task { get; } = task;

    public List<Photo> Photos { get; } = photos;

    /// <summary>Laid out with a gap in the middle, so that its ids are not consecutive.</summary>
    public bool Broken { get; set; }

    public bool IsPlaced { get; set; }

    public int Span => Photos.Count + (Broken ? 1 : 0);

    public int Deadline => Photos.Min(p => p.AllowedIds().High);
}

/// <summary>
/// Gives every photo its id on the line 0 to <see cref="CatalogueShape.MaxPhotoId"/>: the pinned rows first, then
/// each pool's lowest and highest id, then everything else from low to high, the unit whose photos must come
/// earliest first, with the unused ids spread evenly.
/// </summary>
public sealed class PhotoLayout
{
    // Unused ids kept back from the even spread for short runs between fixed ids, where no block fits.
    private const int GapReserve = 24;

    private readonly Photo?[] _line = new Photo?[CatalogueShape.MaxPhotoId + 1];
    private readonly bool[] _gap = new bool[CatalogueShape.MaxPhotoId + 1];
    private readonly List<Unit> _units;
    private readonly Photo _natureAndMix;

    /// <param name="pinned">The photos of each pinned row, by slot.</param>
    public PhotoLayout(List<Unit> units, IEnumerable<(PinnedRow Row, Photo[] Photos)> pinned, Photo natureAndMix)
    {
        _units = units;
        _natureAndMix = natureAndMix;
        foreach (var (row, photos) in pinned)
        {
            for (var slot = 0; slot < photos.Length; slot++)
            {
                _line[row.PhotoIds[slot]] = photos[slot];
            }
        }

        // The one pinned row that is neither consecutive nor borrows: its block skips an id.
        _gap[337] = true;
    }

    public void Lay()
    {
        PlaceLowestIds();
        PlaceHighestIds();
        Fill();
        foreach (var (photo, id) in _line.Select((p, i) => (p, i)).Where(x => x.p != null))
        {
            photo!.Id = id;
        }
    }

    private void PlaceLowestIds()
    {
        var owner = _units.Single(u => u.Photos.Contains(_natureAndMix));
        owner.Photos.Remove(_natureAndMix);
        owner.Photos.Insert(0, _natureAndMix);
        if (!TryPlace(owner, 0, Bound(0, up: true)))
        {
            PlaceAlone(_natureAndMix, 0);
        }

        foreach (var pool in CatalogueShape.Pools.Where(p => _line[p.MinPhotoId] == null).OrderBy(p => p.MinPhotoId))
        {
            var start = pool.MinPhotoId;
            var limit = Bound(start, up: true);
            if (!OwnUnits(pool).Any(u => TryPlace(u, start, limit)))
            {
                PlaceAlone(PhotoFor(pool, start), start);
            }
        }
    }

    private void PlaceHighestIds()
    {
        foreach (var pool in CatalogueShape.Pools.OrderByDescending(p => p.MaxPhotoId))
        {
            var end = pool.MaxPhotoId;
            if (_line[end] != null)
            {
                continue;
            }

            var floor = Bound(end, up: false);
            if (!OwnUnits(pool).Any(u => end - u.Photos.Count + 1 > floor && TryPlace(u, end - u.Photos.Count + 1, end + 1)))
            {
                PlaceAlone(PhotoFor(pool, end), end);
            }
        }
    }

    // The nearest id beyond this one (exclusive) that another pool's lowest or highest id, or a pinned photo, needs.
    private int Bound(int id, bool up)
    {
        var marks = CatalogueShape.Pools.SelectMany(p => new[] { p.MinPhotoId, p.MaxPhotoId })
            .Concat(Enumerable.Range(0, _line.Length).Where(i => _line[i] != null || _gap[i]));
        return up ? marks.Where(m => m > id).DefaultIfEmpty(_line.Length).Min() : marks.Where(m => m < id).DefaultIfEmpty(-1).Max();
    }

    // Full units first, so that the fewest tasks lose consecutive ids.
    private IEnumerable<Unit> OwnUnits(PoolShape pool) =>
        _units.Where(u => !u.IsPlaced && u.Task.SourceCode == pool.SourceCode).OrderByDescending(u => u.Photos.Count).ThenBy(u => u.Task.Id);

    /// <summary>A photo the pool shows that may stand at the id, preferably taken from a task that has lost its block anyway.</summary>
    private Photo PhotoFor(PoolShape pool, int id) =>
        _units.Where(u => !u.IsPlaced && u.Photos.Count > 1)
            .OrderBy(u => u.Photos.Count == CatalogueShape.PhotosPerTask)
            .ThenBy(u => u.Task.Id)
            .SelectMany(u => u.Photos)
            .FirstOrDefault(p => p.SourceCodes.Contains(pool.SourceCode) && Allows(p, id))
        ?? throw new InvalidOperationException($"no photo of {pool.SourceCode} may take id {id}");

    private void PlaceAlone(Photo photo, int id)
    {
        _units.Single(u => u.Photos.Contains(photo)).Photos.Remove(photo);
        _units.Add(new Unit(photo.Owner!, [photo]) { IsPlaced = true });
        _line[id] = photo;
    }

    private bool TryPlace(Unit unit, int start, int limit)
    {
        if (start + unit.Span > limit || !Fits(unit, start))
        {
            return false;
        }

        var id = start;
        foreach (var (photo, i) in unit.Photos.Select((p, i) => (p, i)))
        {
            if (unit.Broken && i == unit.Photos.Count / 2)
            {
                _gap[id++] = true;
            }

            _line[id++] = photo;
        }

        unit.IsPlaced = true;
        return true;
    }

    private bool Fits(Unit unit, int start)
    {
        var id = start;
        foreach (var (photo, i) in unit.Photos.Select((p, i) => (p, i)))
        {
            if (unit.Broken && i == unit.Photos.Count / 2)
            {
                id++;
            }

            if (id >= _line.Length || !IsFree(id) || !Allows(photo, id))
            {
                return false;
            }

            id++;
        }

        return unit.Broken ? IsFree(start + unit.Photos.Count / 2) : true;
    }

    private bool IsFree(int id) => _line[id] == null && !_gap[id];

    private static bool Allows(Photo photo, int id)
    {
        var (low, high) = photo.AllowedIds();
        return id >= low && id <= high;
    }

    private void Fill()
    {
        var freeTotal = Enumerable.Range(0, _line.Length).Count(IsFree);
        var photosLeft = _units.Where(u => !u.IsPlaced).Sum(u => u.Span);
        var gapsTotal = freeTotal - photosLeft;
        var seen = 0;
        var gaps = 0;
        for (var id = 0; id < _line.Length; id++)
        {
            if (!IsFree(id))
            {
                continue;
            }

            seen++;
            var gapsLeft = gapsTotal - gaps;
            var unit = gaps * (long)freeTotal < (gapsTotal - GapReserve) * (long)seen && gapsLeft > 0
                ? null
                : _units.Where(u => !u.IsPlaced && Fits(u, id)).OrderBy(u => u.Deadline).ThenBy(u => u.Task.Id).FirstOrDefault();
            if (unit != null)
            {
                TryPlace(unit, id, _line.Length);
                seen += unit.Span - 1;
                id += unit.Span - 1;
            }
            else if (gapsLeft > 0)
            {
                _gap[id] = true;
                gaps++;
            }
            else
            {
                throw new InvalidOperationException($"no photo may take id {id}, and no unused id is left");
            }
        }

        var left = _units.Where(u => !u.IsPlaced).Select(u => u.Task.Id).ToList();
        if (left.Count > 0)
        {
            throw new InvalidOperationException($"no room left for the photos of tasks {string.Join(", ", left)}");
        }
    }
}
