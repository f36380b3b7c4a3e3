using Microsoft.Win32.SafeHandles;

namespace Stage.Bench;

/// <summary>
/// The kernel's scheduler figures for a few of this process's threads (from
/// /proc/self/task/N/schedstat): nanoseconds run on a processor and nanoseconds spent ready to run
/// but waiting for one. The second is what a loaded machine adds to a frame. The files stay open
/// and are read again from their start, so a reading allocates nothing.
/// </summary>
sealed class ThreadClocks : IDisposable
{
    private readonly SafeFileHandle?[] _files;
    private readonly byte[] _buffer = new byte[96];

    private ThreadClocks(SafeFileHandle?[] files) => _files = files;

    public int Count => _files.Length;

    /// <summary>The threads whose name starts with <paramref name="namePrefix"/>, or none where the kernel does not say.</summary>
    public static ThreadClocks Named(string namePrefix) => Where(name => name.StartsWith(namePrefix, StringComparison.Ordinal), mainToo: true);

    /// <summary>Every thread but the first and those whose name starts with one of <paramref name="namePrefixes"/>.</summary>
    public static ThreadClocks AllBut(params string[] namePrefixes) =>
        Where(name => !Array.Exists(namePrefixes, prefix => name.StartsWith(prefix, StringComparison.Ordinal)), mainToo: false);

    private static ThreadClocks Where(Func<string, bool> named, bool mainToo)
    {
        var files = new List<SafeFileHandle?>();
        const string tasks = "/proc/self/task";
        if (Directory.Exists(tasks))
        {
            foreach (var task in Directory.GetDirectories(tasks))
            {
                try
                {
                    if (!mainToo && Path.GetFileName(task) == Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)) continue;
                    if (named(File.ReadAllText(Path.Combine(task, "comm")))) files.Add(File.OpenHandle(Path.Combine(task, "schedstat")));
                }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
        return new ThreadClocks([.. files]);
    }

    /// <summary>The process's first thread, which runs the window and its frames.</summary>
    public static ThreadClocks MainThread()
    {
        try
        {
            return new ThreadClocks([File.OpenHandle($"/proc/self/task/{Environment.ProcessId}/schedstat")]);
        }
        catch (IOException) { return new ThreadClocks([]); }
        catch (UnauthorizedAccessException) { return new ThreadClocks([]); }
    }

    /// <summary>Nanoseconds thread <paramref name="index"/> has run and waited to run, or zeros once it has gone.</summary>
    public (long RunNs, long WaitNs) Read(int index)
    {
        var file = _files[index];
        if (file == null) return (0, 0);
        int length;
        try
        {
            length = RandomAccess.Read(file, _buffer, 0);
        }
        catch (IOException)
        {
            file.Dispose();
            _files[index] = null;
            return (0, 0);
        }
        int at = 0;
        long run = Number(_buffer, length, ref at);
        long wait = Number(_buffer, length, ref at);
        return (run, wait);
    }

    private static long Number(byte[] text, int length, ref int at)
    {
        while (at < length && (text[at] < '0' || text[at] > '9')) at++;
        long value = 0;
        while (at < length && text[at] >= '0' && text[at] <= '9') value = value * 10 + (text[at++] - '0');
        return value;
    }

    public void Dispose()
    {
        foreach (var file in _files) file?.Dispose();
    }
}
