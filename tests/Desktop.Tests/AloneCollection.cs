namespace Desktop.Tests;

/// <summary>
/// Tests that keep the processor busy (a software-rendered GL context going through many pictures, a game started
/// and stopped) run after the others and one at a time, so they do not stall the frames of tests that time clicks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
