using GameEngine.Diagnostics;
using GameEngine.Storage;

// Usage: PrefsWriterProbe <folder>
// Opens the store in <folder>, then each frame sets every key to the next generation number and
// ends the frame. After each frame has been written it prints the generation, so the test knows the
// newest generation that must be on disk when it kills this process.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriterProbe <folder>");
    return 2;
}

var store = new JsonFilePreferenceStore(args[0], new Logger(new StderrLogSink()));
string[] itemKeys = Enumerable.Range(1, 36).Select(i => "ItemObj" + i).ToArray();
int generation = store.GetInt("Generation");
Console.WriteLine("ready " + generation);

while (true)
{
    generation++;
    store.SetInt("Generation", generation);
    store.SetInt("CoinCount", generation % 100000);
    foreach (string key in itemKeys) store.SetInt(key, generation);
    store.SetString("SelectObj", "ItemObj" + (generation % 36 + 1));
    store.SetString("PlayerName", "妖精 \"" + generation + "\"");
    store.EndFrame();
    Console.WriteLine(generation);
}
