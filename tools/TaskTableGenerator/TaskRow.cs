namespace TaskTableGenerator;

/// <summary>One row of the generated table.</summary>
public sealed record TaskRow(int Id, string SourceCode, bool KnownLength, int Difficulty, int[] PhotoIds)
{
    public bool HasConsecutivePhotos => PhotoIds.Max() - PhotoIds.Min() == PhotoIds.Length - 1;
}
