namespace TaskTableGenerator;

/// <summary>
/// Chooses, for every photo, the task whose block of ids holds it; the other tasks that show it reuse its id and so
/// lose their run of consecutive ids. Tasks that reuse several photos are made to borrow them all, so that as few
/// tasks as possible borrow.
/// </summary>
public static class Ownership
{
    public static void Assign(List<Photo> photos)
    {
        var sharedCount = photos.Where(p => p.IsShared).SelectMany(p => p.Uses).GroupBy(u => u.Task).ToDictionary(g => g.Key, g => g.Count());
        var borrowers = new HashSet<ContentTask>();
        foreach (var photo in photos.OrderByDescending(p => p.Uses.Count))
        {
            var owner = photo.Uses.Select(u => u.Task)
                .OrderBy(t => borrowers.Contains(t))
                .ThenBy(t => sharedCount.GetValueOrDefault(t))
                .ThenBy(t => t.Id)
                .First();
            photo.Owner = owner;
            borrowers.UnionWith(photo.Uses.Select(u => u.Task).Where(t => t != owner));
        }
    }

    /// <summary>Each task's own photos, in slot order.</summary>
    public static Dictionary<ContentTask, List<Photo>> OwnPhotos(IEnumerable<ContentTask> tasks, List<Photo> photos)
    {
        var own = tasks.ToDictionary(t => t, _ => new List<Photo>());
        foreach (var photo in photos.OrderBy(p => p.Uses.First(u => u.Task == p.Owner).Slot))
        {
            own[photo.Owner!].Add(photo);
        }

        return own;
    }
}
