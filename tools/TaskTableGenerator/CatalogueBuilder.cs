namespace TaskTableGenerator;

/// <summary>The whole table from the content: sharing, owners, ids, grades; and the photos it uses.</summary>
public sealed class CatalogueBuilder(List<ContentTask> tasks)
{
    private const int Attempts = 60;

    private Photo _natureAndMix = null!;

    public List<Photo> Photos { get; private set; } = [];

    public List<string> Substitutions { get; private set; } = [];

    public List<TaskRow> Build()
    {
        var sharing = new PhotoSharing(tasks);
        Photos = sharing.Share();
        _natureAndMix = sharing.NatureAndMixPhoto;
        Substitutions = sharing.Substitutions;
        Ownership.Assign(Photos);

        var pinnedIds = CatalogueShape.PinnedRows.Select(r => r.Id).ToHashSet();
        var pinnedConsecutive = CatalogueShape.PinnedRows.Count(r => new TaskRow(r.Id, "", true, 0, r.PhotoIds).HasConsecutivePhotos);
        var fullTasks = Ownership.OwnPhotos(tasks, Photos).Count(o => !pinnedIds.Contains(o.Key.Id) && o.Value.Count == CatalogueShape.PhotosPerTask);

        // Full blocks are consecutive unless broken by a gap; the layout may cost or give a few more, so adjust and retry.
        var breaks = fullTasks + pinnedConsecutive - CatalogueShape.ConsecutiveTasks;
        var tried = new HashSet<(int, int)>();
        var shift = 0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Back at a count already tried: the same spread would swing the same way again, so move it along.
            while (!tried.Add((breaks, shift)))
            {
                shift++;
            }

            if (breaks < 0)
            {
                throw new InvalidOperationException(
                    $"only {fullTasks + pinnedConsecutive} tasks can own all their photos; the table needs {CatalogueShape.ConsecutiveTasks} with consecutive ids");
            }

            var rows = TryLayout(pinnedIds, breaks, shift);
            var surplus = rows.Count(r => r.HasConsecutivePhotos) - CatalogueShape.ConsecutiveTasks;
            if (surplus == 0)
            {
                return rows;
            }

            breaks += surplus;
        }

        throw new InvalidOperationException("the number of tasks with consecutive ids does not settle");
    }

    private List<TaskRow> TryLayout(HashSet<int> pinnedIds, int breaks, int shift)
    {
        Photos.ForEach(p => p.Id = -1);
        var own = Ownership.OwnPhotos(tasks, Photos);
        var units = own.Where(o => !pinnedIds.Contains(o.Key.Id) && o.Value.Count > 0)
            .Select(o => new Unit(o.Key, o.Value))
            .ToList();

        // Spread the broken blocks evenly over the tasks, by id, starting a few tasks along when shifted.
        var full = units.Where(u => u.Photos.Count == CatalogueShape.PhotosPerTask).OrderBy(u => u.Task.Id).ToList();
        for (var i = 0; i < breaks; i++)
        {
            full[(int)(((long)i * full.Count / breaks) + shift) % full.Count].Broken = true;
        }

        var pinned = CatalogueShape.PinnedRows
            .Select(r => (r, own.Single(o => o.Key.Id == r.Id).Value.OrderBy(p => p.Uses[0].Slot).ToArray()));
        new PhotoLayout(units, pinned, _natureAndMix).Lay();

        var grades = Grading.Grade(tasks);
        var photoOf = Photos.SelectMany(p => p.Uses).ToDictionary(u => (u.Task.Id, u.Slot), u => u.Photo);
        return [.. tasks.OrderBy(t => t.Id).Select(t => new TaskRow(
            t.Id,
            t.SourceCode,
            grades[t.Id].KnownLength,
            grades[t.Id].Difficulty,
            [.. Enumerable.Range(0, CatalogueShape.PhotosPerTask).Select(slot => photoOf[(t.Id, slot)].Id)]))];
    }

}
