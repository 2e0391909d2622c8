using System.Globalization;

// Helper process for the store crash test and the folder-lock test. The tests kill it at arbitrary moments.
// It also exits as soon as its standard input closes, so it never outlives a test run that died.
var stdinClosed = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
})
{ IsBackground = true };
stdinClosed.Start();

switch (args)
{
    case ["write", var file, .. var keys] when keys.Length > 0:
        WriteForever(file, keys);
        return 0;
    case ["hold-lock", var folder]:
        if (!DataFolderLock.TryAcquire(folder, out _))
        {
            Console.WriteLine("busy");
            return 1;
        }

        Console.WriteLine("locked");
        stdinClosed.Join();
        return 0;
    default:
        Console.Error.WriteLine("usage: write <file> <key>... | hold-lock <folder>");
        return 2;
}

// Sets every key to start+1, then every key to start+2, and so on; after each SetInt returns it prints
// "<key> <value>", so every printed value is committed to the file.
static void WriteForever(string file, string[] keys)
{
    var store = new FileKeyValueStore(file, new ConsoleLog());
    int start = keys.Max(key => store.GetInt(key));
    for (int value = start + 1; value < int.MaxValue; value++)
    {
        foreach (string key in keys)
        {
            store.SetInt(key, value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key} {value}"));
        }
    }
}
