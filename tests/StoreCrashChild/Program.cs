// Commits numbered player actions to a preference store as fast as it can, until it is killed. After each save
// returns it prints the action's number: everything printed must be found on disk afterwards.
using Engine.Diagnostics;
using Engine.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild <store path>");
    return 2;
}

using var store = SqlitePreferenceStore.Open(args[0], new DebugLog());
var output = Console.Out;
for (var number = store.GetInt("counter") + 1; ; number++)
{
    // Like one player action: a few keys that must change together.
    store.SetInt("counter", number);
    store.SetString("counter-text", number.ToString());
    store.SetString($"slot-{number % 50}", number.ToString());
    store.SetInt("coins", number * 4);
    store.Save();
    output.WriteLine(number);
    output.Flush();
}
