/*
 * Compares a finished table with the numbers in CatalogueShape and returns the differences as
 * text; an empty list means the table fits. The checks run pool by pool, then over the whole
 * table, then on the pinned rows. They all go through one local function that adds to a shared
 * list, so a fault does not stop the later checks and one run reports them together.
 */
namespace TaskTableGenerator;

/// <summary>Every way in which a table departs from the catalogue's shape.</summary>
public static class ShapeCheck
{
    public static List<string> Faults(IReadOnlyList<TaskRow> rows)
    {
        var faults = new List<string>();
        // Compares by value only for types that define it; arrays would compare by reference,
        // which is why lists are joined into strings before they get here.
        void Expect<T>(string what, T actual, T expected)
        {
            if (!EqualityComparer<T>.Default.Equals(actual, expected))
            {
                faults.Add($"{what}: {actual}, expected {expected}");
            }
        }

        foreach (var pool in CatalogueShape.Pools)
        {
            var own = rows.Where(r => r.SourceCode == pool.SourceCode).ToList();
            var ids = own.SelectMany(r => r.PhotoIds).ToList();
            // Joining keeps the order, so a missing, extra, repeated or misplaced row each shows
            // up as a fault.
            Expect($"{pool.SourceCode} ids", string.Join(",", own.Select(r => r.Id)), string.Join(",", pool.Ids));
            Expect($"{pool.SourceCode} known length", own.Count(r => r.KnownLength), pool.KnownLength);
            Expect($"{pool.SourceCode} difficulties", string.Join("/", Enumerable.Range(0, 4).Select(d => own.Count(r => r.Difficulty == d))), string.Join("/", pool.DifficultyCounts));
            // The -1 lets a pool without rows be reported as a fault, where Min on an empty
            // sequence would throw.
            Expect($"{pool.SourceCode} lowest photo", ids.DefaultIfEmpty(-1).Min(), pool.MinPhotoId);
            Expect($"{pool.SourceCode} highest photo", ids.DefaultIfEmpty(-1).Max(), pool.MaxPhotoId);
            Expect($"{pool.SourceCode} different photos", ids.Distinct().Count(), pool.DistinctPhotos);
        }

        var uses = rows.SelectMany(r => r.PhotoIds).GroupBy(id => id).ToList();
        Expect("rows", rows.Count, CatalogueShape.TotalTasks);
        Expect("different photos", uses.Count, CatalogueShape.DistinctPhotos);
        // This counts uses, not tasks; the two agree when no task repeats a photo, which is
        // checked below.
        Expect("photos used by more than one task", uses.Count(g => g.Count() > 1), CatalogueShape.SharedPhotos);
        Expect("most uses of one photo", uses.Max(g => g.Count()), CatalogueShape.MostUsesOfOnePhoto);
        Expect("photos with the most uses", uses.Count(g => g.Count() == CatalogueShape.MostUsesOfOnePhoto), 1);
        Expect("tasks with consecutive photos", rows.Count(r => r.HasConsecutivePhotos), CatalogueShape.ConsecutiveTasks);
        Expect("tasks with a repeated photo", rows.Count(r => r.PhotoIds.Distinct().Count() != CatalogueShape.PhotosPerTask), 0);
        Expect("photos outside the id range", uses.Count(g => g.Key < 0 || g.Key > CatalogueShape.MaxPhotoId), 0);
        foreach (var pinned in CatalogueShape.PinnedRows)
        {
            // Photo ids are compared in slot order, so the right photos in another order are still
            // a fault.
            var row = rows.FirstOrDefault(r => r.Id == pinned.Id);
            Expect($"row {pinned.Id}", row == null ? "missing" : $"{row.KnownLength} {row.Difficulty} {string.Join(" ", row.PhotoIds)}",
                $"{pinned.KnownLength} {pinned.Difficulty} {string.Join(" ", pinned.PhotoIds)}");
        }

        return faults;
    }
}
