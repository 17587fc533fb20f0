namespace TaskTableGenerator;

/// <summary>One picture slot of one task.</summary>
public sealed class Use(ContentTask task, int slot)
{
    public ContentTask Task { get; } = task;

    public int Slot { get; } = slot;

    public string SourceCode => Task.SourceCode;

    /// <summary>The picture the content asks for.</summary>
    public Recipe Wanted => Task.Pictures[Slot];

    public Photo Photo { get; set; } = null!;
}

/// <summary>One photo id of the catalogue: a recipe and the task slots that show it.</summary>
public sealed class Photo(Recipe recipe)
{
    public Recipe Recipe { get; } = recipe;

    public List<Use> Uses { get; } = [];

    public int Id { get; set; } = -1;

    /// <summary>The task that lays the photo out among its own photos; the others reuse its id.</summary>
    public ContentTask? Owner { get; set; }

    public bool IsShared => Uses.Count > 1;

    public IEnumerable<string> SourceCodes => Uses.Select(u => u.SourceCode).Distinct();

    public bool Shows(ContentTask task) => Uses.Any(u => u.Task == task);

    /// <summary>The lowest and highest id every pool that shows the photo allows.</summary>
    public (int Low, int High) AllowedIds()
    {
        var pools = SourceCodes.Select(CatalogueShape.PoolOf).ToList();
        return (pools.Max(p => p.MinPhotoId), pools.Min(p => p.MaxPhotoId));
    }

    public void Add(Use use)
    {
        Uses.Add(use);
        use.Photo = this;
    }
}
