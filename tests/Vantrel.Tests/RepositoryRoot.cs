namespace Vantrel.Tests;

public static class RepositoryRoot
{
    /// <summary>The folder that holds Vantrel.slnx, found by walking up from the test binaries.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Vantrel.slnx above the test binaries");
    }
}
