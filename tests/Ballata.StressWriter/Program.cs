using System.Globalization;
using Ballata.Storage;
using Ballata.StressWriter;

// Writes progress forever until it is killed. After each pair of writes it prints the counter, which is then
// on disk: the test that kills it checks the file never falls behind and never breaks.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ballata.StressWriter DIR");
    return 2;
}

var store = FileProgressStore.Open(args[0]);
var counter = store.getInt(StressValues.CounterKey);
var padding = StressValues.Padding();
if (store.getString(StressValues.PaddingKey) != padding) store.setString(StressValues.PaddingKey, padding);

while (true)
{
    counter++;
    store.setInt(StressValues.CounterKey, counter);
    store.setString(StressValues.TextKey, StressValues.TextFor(counter));
    Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
}
