using System.Globalization;
using Ballata.Storage;
using Ballata.StressWriter;

// Holds the save folder as the game does and writes progress forever until it is killed. Each round changes two
// keys and commits them, as one step of the game does; then it prints the counter, which is then on disk: the test
// that kills it checks the file never falls behind and never breaks.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ballata.StressWriter DIR");
    return 2;
}

SaveFolder folder;
try
{
    folder = SaveFolder.Open(args[0]);
}
catch (SaveFolderInUseException e)
{
    Console.Error.WriteLine($"ballata: {e.Message}");
    return 2;
}

using var held = folder;
var store = FileProgressStore.Open(args[0]);
var counter = store.getInt(StressValues.CounterKey);
var padding = StressValues.Padding();
if (store.getString(StressValues.PaddingKey) != padding) store.setString(StressValues.PaddingKey, padding);
store.Commit();

while (true)
{
    counter++;
    store.setInt(StressValues.CounterKey, counter);
    store.setString(StressValues.TextKey, StressValues.TextFor(counter));
    store.Commit();
    Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
}
