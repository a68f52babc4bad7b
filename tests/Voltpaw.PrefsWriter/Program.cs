using Voltpaw.Platform;

// Usage: Voltpaw.PrefsWriter DATA_DIR [batch]
// Counts up from the stored counter and prints "N ok" after each write of N has returned,
// so the parent knows which writes finished before it killed us. With "batch", the counter and
// its text are written as one stored step.
if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "batch"))
{
    Console.Error.WriteLine("usage: Voltpaw.PrefsWriter DATA_DIR [batch]");
    return 2;
}
bool batched = args.Length == 2;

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
    using (batched ? store.Batch() : null)
    {
        store.SetInt(PrefsWriterKeys.Counter, i);
        store.SetString(PrefsWriterKeys.Text, "value " + i);
    }
    stdout.WriteLine(i + " ok");
}

static class PrefsWriterKeys
{
    public const string Counter = "Kill_Counter";
    public const string Text = "Kill_Text";
}
