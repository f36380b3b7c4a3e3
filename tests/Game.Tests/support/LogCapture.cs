using Platform;

namespace Game.Tests.Support;

/// <summary>Collects the log lines written on the calling thread while it is alive (tests run in parallel).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _errors = new();
    private readonly List<string> _messages = new();

    public LogCapture() => Log.Logged += OnLogged;

    public IReadOnlyList<string> Errors => _errors;
    public IReadOnlyList<string> Messages => _messages;

    private void OnLogged(bool error, string text)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_errors) (error ? _errors : _messages).Add(text);
    }

    public void Dispose() => Log.Logged -= OnLogged;
}
