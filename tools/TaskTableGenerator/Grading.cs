/*
 * Gives every task a grade and a length flag, pool by pool, by sorting and then filling fixed
 * quotas. Pinned rows keep their set values and use up part of the quota before the free tasks are
 * ranked.
 */
namespace TaskTableGenerator;

/// <summary>
/// Each pool's grades and length flags, in the exact numbers its shape asks for: grades by ranking the rows by
/// the content's difficulty, the length shown for the shortest words.
/// </summary>
public static class Grading
{
    public static Dictionary<int, (bool KnownLength, int Difficulty)> Grade(IEnumerable<ContentTask> tasks)
    {
        var grades = new Dictionary<int, (bool, int)>();
        foreach (var pool in tasks.GroupBy(t => t.SourceCode))
        {
            var shape = CatalogueShape.PoolOf(pool.Key);
            var pinned = CatalogueShape.PinnedRows.Where(r => shape.Ids.Contains(r.Id)).ToList();
            var free = pool.Where(t => pinned.All(r => r.Id != t.Id)).ToList();

            var left = shape.DifficultyCounts.ToArray();
            pinned.ForEach(r => left[r.Difficulty]--);
            var byDifficulty = free.OrderBy(t => t.DifficultyHint).ThenBy(t => t.MeanWordLength).ThenBy(t => t.Id).ToList();
            var difficulty = new Dictionary<int, int>();
            var grade = 0;
            foreach (var task in byDifficulty)
            {
                // Moves on once a grade is full, also past grades with a count of 0. FirstSteps
                // has [27, 14, 9, 0]; its two pinned rows leave [26, 13, 9, 0], so the 26 easiest
                // free tasks get 0, the next 13 get 1 and the last 9 get 2. More free tasks than
                // places would run off the array.
                while (left[grade] == 0)
                {
                    grade++;
                }

                difficulty[task.Id] = grade;
                left[grade]--;
            }

            var knownLeft = shape.KnownLength - pinned.Count(r => r.KnownLength);
            var known = free.OrderBy(t => t.MeanWordLength).ThenBy(t => t.Id).Take(knownLeft).Select(t => t.Id).ToHashSet();
            foreach (var task in free)
            {
                grades[task.Id] = (known.Contains(task.Id), difficulty[task.Id]);
            }

            pinned.ForEach(r => grades[r.Id] = (r.KnownLength, r.Difficulty));
        }

        return grades;
    }
}
