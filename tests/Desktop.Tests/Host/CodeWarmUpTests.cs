using System.Runtime;
using System.Runtime.CompilerServices;
using Desktop.Host;

namespace Desktop.Tests.Host;

public partial class CodeWarmUpTests
{
    // Each member is called by one row only, so its first call in the test is its first call at all.
    private abstract class Base
    {
        public abstract string Describe();
    }

    private sealed class Warmed : Base
    {
        private int _slot = 3;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Static(int x) => x * 7 + 1;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Instance(int x) => x + _slot;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public override string Describe() => "warmed " + _slot;

        public int Property { [MethodImpl(MethodImplOptions.NoInlining)] get => _slot * 2; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int WithLoop(int n)
        {
            int sum = 0;
            for (int i = 0; i < n; i++) sum += i;
            return sum;
        }
    }

    private struct WarmedValue
    {
        public int Value;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public readonly int Twice() => Value * 2;
    }

    private static partial class Native
    {
        [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "getpid")]
        public static partial int ProcessId();

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "getppid")]
        public static extern int ParentProcessId();
    }

    private static class Cold
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Method(int x) => x * 11 + 5;
    }

    private static readonly object Gate = new();
    private static bool _prepared;

    private static void PrepareOnce()
    {
        lock (Gate)
        {
            if (_prepared) return;
            int prepared = CodeWarmUp.Prepare([typeof(Warmed), typeof(WarmedValue), typeof(Native)]);
            Assert.True(prepared >= 8, $"only {prepared} methods were compiled ahead");
            _prepared = true;
        }
    }

    private static readonly string[] Kinds = ["static", "instance", "property", "override", "loop", "struct", "native", "native, declared plainly", "not warmed"];

    // Methods that open a virtual slot of their own (interface methods, a base class's virtuals) the
    // runtime leaves to their first call; the Release build compiles those ahead of time.
    [Theory]
    [InlineData("static", true)]
    [InlineData("instance", true)]
    [InlineData("property", true)]
    [InlineData("override", true)]
    [InlineData("loop", true)]
    [InlineData("struct", true)]
    [InlineData("native", true)]
    [InlineData("native, declared plainly", true)]
    [InlineData("not warmed", false)]
    public void A_method_of_a_warmed_type_runs_the_first_time_without_being_compiled_on_the_calling_thread(string kind, bool warmed)
    {
        PrepareOnce();
        var instance = new Warmed();
        Base based = instance;
        var value = new WarmedValue { Value = 4 };
        // Looked up before the count starts: a switch on text compiles a hash helper the first time.
        int which = Array.IndexOf(Kinds, kind);
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int result = which switch
        {
            0 => Warmed.Static(2),
            1 => instance.Instance(2),
            2 => instance.Property,
            3 => based.Describe().Length,
            4 => Warmed.WithLoop(10),
            5 => value.Twice(),
            6 => Native.ProcessId(),
            7 => Native.ParentProcessId() + 1,
            _ => Cold.Method(2),
        };
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.NotEqual(0, result);
        if (warmed) Assert.Equal(0, compiled);
        else Assert.True(compiled > 0, "the count should see a method compiled on first call");
    }

    [Fact]
    public void Every_assembly_of_the_game_is_compiled_ahead_without_a_failure_stopping_it()
    {
        // A method the runtime declines is passed over; one throwing out of the warm-up would leave the rest cold.
        int prepared = CodeWarmUp.Prepare(typeof(CodeWarmUp).Assembly) + CodeWarmUp.Prepare(typeof(Platform.World).Assembly)
            + CodeWarmUp.Prepare(typeof(GameStartup).Assembly);
        Assert.True(prepared > 1000, $"only {prepared} methods were compiled ahead");
    }

    // An assembly whose types cannot be listed, as when a dependency is missing from the install.
    private sealed class BrokenAssembly : System.Reflection.Assembly
    {
        public override Type[] GetTypes() => throw new FileLoadException("a dependency is missing");
    }

    [Fact]
    public void A_warm_up_that_meets_an_assembly_it_cannot_list_says_so_and_ends_without_ending_the_game()
    {
        var said = new List<string>();
        var thread = CodeWarmUp.Start([typeof(CodeWarmUpTests).Assembly, new BrokenAssembly()], line => { lock (said) said.Add(line); });
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the warm-up never ended");
        var line = Assert.Single(said);
        Assert.Contains("stopped", line);
        Assert.Contains("a dependency is missing", line);
    }
}
