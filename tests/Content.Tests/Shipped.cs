/*
 * Locates the repository from the test binaries and opens bundles under its assets folder.
 */
using Engine.Bundles;

namespace Content.Tests;

/// <summary>The committed files of assets/, as the game reads them.</summary>
public static class Shipped
{
    /// <summary>
    /// Found once, on first use of the class; a failed search surfaces as a
    /// TypeInitializationException wrapping the one thrown below.
    /// </summary>
    public static readonly string Root = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    public static string File(string relativePath) => Path.Combine(Assets, relativePath);

    public static Bundle OpenBundle(string fileName) => Bundle.Open(File(fileName));

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            // Written in full because this class's own File method hides the System.IO type.
            if (System.IO.File.Exists(Path.Combine(folder.FullName, "Vantrel.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Vantrel.slnx above the test binaries.");
    }
}
