using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// The GL errors of one context. Checked (debug builds and the render tests), the driver's debug
/// output reports each error in the call that made it where the context offers it, and the
/// error flag is read after every pass of a frame; each error found names its call where the
/// driver says it, and the pass. Unchecked (the players' builds), the flag is read once a frame
/// until the first error: a player's game logs that one and goes on.
/// </summary>
internal sealed unsafe class GlErrors : IDisposable
{
    /// <summary>True in debug builds: the game checks its GL calls pass by pass.</summary>
#if DEBUG
    public const bool CheckedBuild = true;
#else
    public const bool CheckedBuild = false;
#endif

    private const uint DebugOutput = 0x92E0;
    private const uint DebugOutputSynchronous = 0x8242;
    private const uint DontCare = 0x1100;
    private const uint DebugTypeError = 0x824C;
    private const uint DebugSourceShaderCompiler = 0x8248;
    // A lost context answers every read with an error: the flag is read a few times at most.
    private const int FlagReads = 8;
    // An error made every frame is not kept every frame: the first ones say where it is.
    private const int Kept = 16;

    private readonly GL gl;
    private readonly List<string> found = new();
    private readonly List<string> reported = new();
    private delegate* unmanaged<delegate* unmanaged<uint, uint, uint, uint, int, byte*, void*, void>, void*, void> setCallback;
    private GCHandle self;

    /// <param name="procAddress">The context's GL entry points by name: the debug output is set up through them, with a plain function for the driver to call.</param>
    public GlErrors(GL gl, bool isChecked, Func<string, IntPtr>? procAddress = null)
    {
        this.gl = gl;
        Checked = isChecked;
        if (isChecked && procAddress != null) ListenToDriver(procAddress);
        // Whatever came before (the context's creation) is not a pass of ours.
        Clear();
    }

    /// <summary>True when every pass is checked, false when only a frame's end is (until its first error).</summary>
    public bool Checked { get; }

    /// <summary>True when the driver's debug output reports errors as they happen.</summary>
    public bool Listening { get; private set; }

    /// <summary>The errors found and not yet taken (the first few), each in one line naming where it happened.</summary>
    public IReadOnlyList<string> Found => found;

    /// <summary>
    /// Reads what the pass just ended left behind (<paramref name="pass"/> names it: "the world pass");
    /// nothing unless checked, and nothing allocated when there is no error.
    /// </summary>
    public void After(string pass)
    {
        if (Checked) Read(pass);
    }

    /// <summary>The frame's end: checked, its last calls; unchecked, the whole frame, until the first error.</summary>
    public void AfterFrame()
    {
        if (Checked || found.Count == 0) Read(Checked ? "the frame's end" : "a frame");
    }

    /// <summary>Hands over the errors found so far (reading what is left) and forgets them.</summary>
    public string[] Take(string pass)
    {
        Read(pass);
        var all = found.ToArray();
        found.Clear();
        return all;
    }

    /// <summary>The errors found so far in one line, forgotten then; null when there were none.</summary>
    public string? TakeReport(string pass)
    {
        var all = Take(pass);
        return all.Length == 0 ? null : $"{all.Length} GL error(s): {string.Join("; ", all)}";
    }

    /// <summary>Forgets every error so far without reporting it.</summary>
    public void Clear()
    {
        for (int i = 0; i < FlagReads && gl.GetError() != GLEnum.NoError; i++)
        {
        }
        reported.Clear();
        found.Clear();
    }

    private void Read(string pass)
    {
        bool heard = reported.Count > 0;
        for (int i = 0; i < reported.Count && found.Count < Kept; i++) found.Add($"{reported[i]}, in {pass}");
        reported.Clear();
        for (int i = 0; i < FlagReads; i++)
        {
            GLEnum error = gl.GetError();
            if (error == GLEnum.NoError) break;
            // The driver's own line already named this error and its call.
            if (!heard && found.Count < Kept) found.Add($"{Name(error)} after {pass}");
        }
    }

    internal static string Name(GLEnum error) => error switch
    {
        GLEnum.InvalidEnum => "GL_INVALID_ENUM",
        GLEnum.InvalidValue => "GL_INVALID_VALUE",
        GLEnum.InvalidOperation => "GL_INVALID_OPERATION",
        GLEnum.InvalidFramebufferOperation => "GL_INVALID_FRAMEBUFFER_OPERATION",
        GLEnum.OutOfMemory => "GL_OUT_OF_MEMORY",
        GLEnum.StackOverflow => "GL_STACK_OVERFLOW",
        GLEnum.StackUnderflow => "GL_STACK_UNDERFLOW",
        _ => $"GL error 0x{(uint)error:X4}",
    };

    private void ListenToDriver(Func<string, IntPtr> procAddress)
    {
        setCallback = (delegate* unmanaged<delegate* unmanaged<uint, uint, uint, uint, int, byte*, void*, void>, void*, void>)procAddress("glDebugMessageCallback");
        var control = (delegate* unmanaged<uint, uint, uint, int, uint*, byte, void>)procAddress("glDebugMessageControl");
        if (setCallback == null || control == null || !HasDebugOutput()) return;
        self = GCHandle.Alloc(this);
        // Only errors: a debug context also tells of slow paths and recompiles, which are no faults.
        control(DontCare, DontCare, DontCare, 0, null, 0);
        control(DontCare, DebugTypeError, DontCare, 0, null, 1);
        gl.Enable((EnableCap)DebugOutput);
        // In the call that made the error, so the pass it belongs to is the one still running.
        gl.Enable((EnableCap)DebugOutputSynchronous);
        setCallback(&Heard, (void*)GCHandle.ToIntPtr(self));
        Listening = true;
    }

    private bool HasDebugOutput()
    {
        gl.GetInteger(GetPName.NumExtensions, out int count);
        for (int i = 0; i < count; i++)
        {
            string? name = gl.GetStringS(StringName.Extensions, (uint)i);
            if (name is "GL_KHR_debug" or "GL_ARB_debug_output") return true;
        }
        return false;
    }

    [UnmanagedCallersOnly]
    private static void Heard(uint source, uint type, uint id, uint severity, int length, byte* message, void* user)
    {
        // A shader the compiler refuses is no wrong call: its log comes back as the shader's own error.
        if (type != DebugTypeError || source == DebugSourceShaderCompiler || user == null) return;
        if (GCHandle.FromIntPtr((IntPtr)user).Target is not GlErrors errors || errors.reported.Count >= Kept) return;
        string text = length >= 0 ? Marshal.PtrToStringUTF8((IntPtr)message, length) : Marshal.PtrToStringUTF8((IntPtr)message) ?? "";
        errors.reported.Add(text.TrimEnd('\n', ' '));
    }

    public void Dispose()
    {
        if (!Listening) return;
        Listening = false;
        setCallback(null, null);
        gl.Disable((EnableCap)DebugOutput);
        self.Free();
    }
}
