namespace TaskTableGenerator;

/// <summary>
/// Decides which task slots show the same photo. Slots with the same recipe may share; the table's shape fixes how
/// much sharing there is inside each pool, across pools, in how many photos, and the one photo with the most uses.
/// Sharing is built one reuse at a time from the recipes the content shares. Where the content shares too little,
/// a slot is made to show a similar picture of another task instead, and that is reported.
/// </summary>
public sealed class PhotoSharing
{
    private const int MaxUsesOfOtherPhotos = CatalogueShape.MostUsesOfOnePhoto - 1;

    private readonly List<Use> _uses = [];
    private readonly Dictionary<Recipe, List<Use>> _byRecipe = [];
    private readonly HashSet<int> _pinned = CatalogueShape.PinnedRows.Select(r => r.Id).ToHashSet();
    private readonly Dictionary<string, int> _innerLeft;
    private readonly Dictionary<ContentTask, int> _sharedPhotosOfTask = [];
    private readonly List<Photo> _shared = [];
    private int _crossLeft = CatalogueShape.CrossReuses;
    private int _newLeft = CatalogueShape.SharedPhotos;
    private int _growLeft = CatalogueShape.TotalReuses - CatalogueShape.SharedPhotos;

    public PhotoSharing(IEnumerable<ContentTask> tasks)
    {
        foreach (var task in tasks)
        {
            for (var slot = 0; slot < CatalogueShape.PhotosPerTask; slot++)
            {
                var use = new Use(task, slot);
                new Photo(use.Wanted).Add(use);
                _uses.Add(use);
                if (!_byRecipe.TryGetValue(use.Wanted, out var list))
                {
                    _byRecipe[use.Wanted] = list = [];
                }

                list.Add(use);
            }
        }

        _innerLeft = CatalogueShape.Pools.ToDictionary(p => p.SourceCode, p => p.InnerReuses);
    }

    /// <summary>What the content offers against what the table needs: repeats inside each pool, and the most used picture.</summary>
    public IEnumerable<string> ContentShortfalls()
    {
        foreach (var pool in CatalogueShape.Pools)
        {
            var repeats = _byRecipe.Values.Sum(g => Math.Max(0, g.Where(u => u.SourceCode == pool.SourceCode).Select(u => u.Task).Distinct().Count() - 1));
            if (repeats < pool.InnerReuses)
            {
                yield return $"{pool.SourceCode} repeats {repeats} pictures within the pool; the table needs {pool.InnerReuses}";
            }
        }

        var most = _byRecipe.Values.Max(g => g.Select(u => u.Task).Distinct().Count());
        if (most < CatalogueShape.MostUsesOfOnePhoto)
        {
            yield return $"the most used picture serves {most} tasks; the table needs one that serves {CatalogueShape.MostUsesOfOnePhoto}";
        }
    }

    /// <summary>Slots that now show another task's picture because the content shared too little.</summary>
    public List<string> Substitutions { get; } = [];

    /// <summary>A photo shown only by the nature and the mix pool.</summary>
    public Photo NatureAndMixPhoto { get; private set; } = null!;

    private Photo? LastNew { get; set; }

    public List<Photo> Share()
    {
        MakeMostUsedPhoto();

        // Photo 0 opens both the nature pool's range and the mix pool's, so it must show in both and nowhere else.
        var natureAndMix = new LinkKind(null, "Mix");
        if (!TryShareNew(natureAndMix, exact: true) && !TryShareNew(natureAndMix, exact: false))
        {
            throw new InvalidOperationException("no two slots can share a photo between the nature and the mix pool");
        }

        NatureAndMixPhoto = LastNew!;

        foreach (var pool in CatalogueShape.Pools)
        {
            while (_innerLeft[pool.SourceCode] > 0)
            {
                Link(new LinkKind(pool.SourceCode, null));
            }
        }

        while (_crossLeft > 0)
        {
            Link(new LinkKind(null, null));
        }

        return [.. _uses.Select(u => u.Photo).Distinct()];
    }

    // The recipe that the most tasks show, or show something close to, so that the fewest pictures change.
    private void MakeMostUsedPhoto()
    {
        var group = _byRecipe.Values
            .MaxBy(g => (Math.Min(NearTasks(g[0].Wanted), CatalogueShape.MostUsesOfOnePhoto), FreeUses(g)))!;
        var photo = group.First(IsFree).Photo;
        StartSharing(photo);
        while (photo.Uses.Count < CatalogueShape.MostUsesOfOnePhoto)
        {
            var use = _uses.Where(u => Fits(photo, u) && Distance(photo.Recipe, u.Wanted) <= Near)
                    .OrderBy(u => Distance(photo.Recipe, u.Wanted)).ThenBy(u => GrowthRank(photo, u)).FirstOrDefault()
                ?? Similar(photo.Recipe).Where(u => Fits(photo, u)).OrderBy(u => GrowthRank(photo, u)).First();
            Grow(photo, use);
        }
    }

    private int NearTasks(Recipe recipe) =>
        _uses.Where(u => IsFree(u) && Distance(recipe, u.Wanted) <= Near).Select(u => u.Task).Distinct().Count();

    // The first reuse of a photo makes it shared rather than growing it.
    private void StartSharing(Photo photo)
    {
        _shared.Add(photo);
        _newLeft--;
        _growLeft++;
        CountSharing(photo.Uses[0].Task);
    }

    private int FreeUses(List<Use> group) => group.Where(IsFree).Select(u => u.Task).Distinct().Count();

    private bool IsFree(Use use) => !use.Photo.IsShared && !_pinned.Contains(use.Task.Id);

    private bool Fits(Photo photo, Use use) => IsFree(use) && CanShow(use, photo.Recipe) && !photo.Shows(use.Task) && BudgetAllows(photo, use);

    // A changed picture must not repeat another picture of the same task.
    private static bool CanShow(Use use, Recipe recipe) => use.Wanted == recipe || !use.Task.Pictures.Contains(recipe);

    // New pools first, then the pool with the most inner reuses left.
    private (int, int) GrowthRank(Photo photo, Use use) =>
        photo.SourceCodes.Contains(use.SourceCode) ? (1, -_innerLeft[use.SourceCode]) : (0, 0);

    private bool BudgetAllows(Photo photo, Use use) =>
        photo.SourceCodes.Contains(use.SourceCode) ? _innerLeft[use.SourceCode] > 0 : _crossLeft > 0;

    /// <summary>One more reuse of the given kind, by growing a shared photo or by sharing a new one.</summary>
    private void Link(LinkKind kind)
    {
        // Keep growing and sharing anew in step, so neither runs out of candidates at the end alone.
        var growFirst = _growLeft * CatalogueShape.SharedPhotos > _newLeft * (CatalogueShape.TotalReuses - CatalogueShape.SharedPhotos);
        foreach (var exact in new[] { true, false })
        {
            foreach (var grow in growFirst ? new[] { true, false } : [false, true])
            {
                if ((grow ? _growLeft : _newLeft) > 0 && (grow ? TryGrow(kind, exact) : TryShareNew(kind, exact)))
                {
                    return;
                }
            }
        }

        throw new InvalidOperationException($"no slot is left for a reuse of kind {kind}");
    }

    private bool TryGrow(LinkKind kind, bool exact)
    {
        var best = _shared
            .Where(p => p != NatureAndMixPhoto && p.Uses.Count < MaxUsesOfOtherPhotos && (kind.Inner == null || p.SourceCodes.Contains(kind.Inner)))
            .SelectMany(p => Candidates(p.Recipe, exact).Where(u => CanShow(u, p.Recipe) && !p.Shows(u.Task) && kind.Allows(p, u)).Select(u => (p, u)))
            .OrderBy(c => kind.Inner != null && SpansPools(c.p.Recipe))
            .ThenByDescending(c => Sharing(c.u.Task))
            .FirstOrDefault();
        if (best.p == null)
        {
            return false;
        }

        Grow(best.p, best.u);
        return true;
    }

    private bool TryShareNew(LinkKind kind, bool exact)
    {
        foreach (var (first, second) in NewPairs(kind, exact))
        {
            StartSharing(first.Photo);
            Grow(first.Photo, second);
            LastNew = first.Photo;
            return true;
        }

        return false;
    }

    private IEnumerable<(Use, Use)> NewPairs(LinkKind kind, bool exact)
    {
        var firsts = _uses.Where(u => IsFree(u) && kind.AllowsFirst(u.SourceCode));
        if (exact)
        {
            return firsts
                .SelectMany(a => _byRecipe[a.Wanted].Where(b => b != a && Pairable(kind, a, b)).Select(b => (a, b)))
                .OrderBy(p => kind.Inner != null && SpansPools(p.a.Wanted))
                .ThenByDescending(p => Sharing(p.a.Task) + Sharing(p.b.Task))
                .Take(1);
        }

        return firsts
            .SelectMany(a => Similar(a.Wanted).Where(b => Pairable(kind, a, b)).Take(1).Select(b => (a, b)))
            .OrderBy(p => Distance(p.a.Wanted, p.b.Wanted))
            .ThenByDescending(p => Sharing(p.a.Task) + Sharing(p.b.Task))
            .Take(1);
    }

    private bool Pairable(LinkKind kind, Use a, Use b) =>
        IsFree(b) && b.Task != a.Task && CanShow(b, a.Wanted) && kind.AllowsPair(a.SourceCode, b.SourceCode);

    private IEnumerable<Use> Candidates(Recipe recipe, bool exact) =>
        exact ? _byRecipe[recipe].Where(IsFree) : Similar(recipe);

    /// <summary>Free slots whose picture is nearest to the recipe, nearest first.</summary>
    private IEnumerable<Use> Similar(Recipe recipe) =>
        _uses.Where(u => IsFree(u) && u.Wanted != recipe).OrderBy(u => Distance(recipe, u.Wanted));

    // Pictures that show a common emoji: 0 the same one, 1 the same main emoji, 2 one's main in the other's corner
    // or the same corner emoji, 3 nothing in common.
    private const int Near = 2;

    private static int Distance(Recipe a, Recipe b) =>
        a == b ? 0
        : a.Main == b.Main ? 1
        : a.Main == b.Second || a.Second == b.Main || (a.Second.Length > 0 && a.Second == b.Second) ? 2
        : 3;

    // Inner reuses leave the recipes that several pools show for the reuses across pools.
    private bool SpansPools(Recipe recipe) => _byRecipe[recipe].Where(IsFree).Select(u => u.SourceCode).Distinct().Skip(1).Any();

    private int Sharing(ContentTask task) => _sharedPhotosOfTask.GetValueOrDefault(task);

    private void CountSharing(ContentTask task) => _sharedPhotosOfTask[task] = Sharing(task) + 1;

    private void Grow(Photo photo, Use use)
    {
        if (photo.SourceCodes.Contains(use.SourceCode))
        {
            _innerLeft[use.SourceCode]--;
        }
        else
        {
            _crossLeft--;
        }

        if (use.Wanted != photo.Recipe)
        {
            Substitutions.Add($"task {use.Task.Id} slot {use.Slot + 1}: {use.Wanted} shown as {photo.Recipe}");
        }

        photo.Add(use);
        _growLeft--;
        CountSharing(use.Task);
    }

    /// <summary>What a reuse must join: two slots of one pool (Inner), a nature slot and one of PairWith, or any two pools.</summary>
    private sealed record LinkKind(string? Inner, string? PairWith)
    {
        public bool AllowsFirst(string source) => Inner == null ? PairWith == null || source == "Nature" : source == Inner;

        public bool AllowsPair(string a, string b) =>
            Inner != null ? a == Inner && b == Inner : PairWith != null ? b == PairWith : a != b;

        public bool Allows(Photo photo, Use use) =>
            Inner != null ? use.SourceCode == Inner : !photo.SourceCodes.Contains(use.SourceCode);
    }
}
