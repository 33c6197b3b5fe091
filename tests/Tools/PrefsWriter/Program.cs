using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Storage;

// Usage: PrefsWriter <file>
// Writes "k0", "k1", ... into the store at <file>, even numbers as ints and odd ones as strings, and
// prints "ok <i>" once the write of "k<i>" has returned and reached the disk. It runs until it is killed,
// its standard input is closed (the test that started it is gone) or a minute has passed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <file>");
    return 2;
}

var thread = new Thread(() =>
{
    while (Console.In.ReadLine() is not null)
    {
    }

    Environment.Exit(3);
})
{
    IsBackground = true,
};
thread.Start();

var log = new Logger();
log.AddSink(new StandardErrorSink());
var store = new PrefsStore(args[0], log);
var deadline = DateTime.UtcNow.AddMinutes(1);
for (var i = 0; DateTime.UtcNow < deadline; i++)
{
    var before = store.SaveCount;
    var key = "k" + i;
    if (i % 2 == 0)
    {
        store.SetInt(key, i);
    }
    else
    {
        store.SetString(key, Value(i));
    }

    if (store.SaveCount != before + 1)
    {
        Console.Error.WriteLine($"write {i} did not reach the disk");
        return 1;
    }

    Console.Out.WriteLine("ok " + i);
}

return 4;

static string Value(int i) => "värde ✈ " + i;

internal sealed class StandardErrorSink : ILogSink
{
    public void Write(in LogLine line) => Console.Error.WriteLine($"[{line.Level}] {line.Text}");
}
