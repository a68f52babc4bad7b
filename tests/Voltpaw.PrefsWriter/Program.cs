using Voltpaw.Platform;

// Usage: Voltpaw.PrefsWriter DATA_DIR
// Counts up from the stored counter and prints "N ok" after each write of N has returned,
// so the parent knows which writes finished before it killed us.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Voltpaw.PrefsWriter DATA_DIR");
    return 2;
}

var opened = PreferencesStoreOpener.Open(args[0]);
if (opened.Store is not { } store)
{
    Console.Error.WriteLine(opened.FailureMessage);
    return 1;
}

Console.Out.Flush();
var stdout = Console.Out;
for (int i = store.GetInt(PrefsWriterKeys.Counter) + 1; ; i++)
{
    store.SetInt(PrefsWriterKeys.Counter, i);
    store.SetString(PrefsWriterKeys.Text, "value " + i);
    stdout.WriteLine(i + " ok");
}

static class PrefsWriterKeys
{
    public const string Counter = "Kill_Counter";
    public const string Text = "Kill_Text";
}
