using System.Runtime.InteropServices;
using SDL;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.Gpu;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The window's OpenGL 3.3 core context, the GL entry points the renderer draws through, and
/// the buffer swap that shows a finished frame. Swaps wait for the screen's refresh when the driver lets them.
/// </summary>
internal sealed unsafe class GlContext : IDisposable
{
    public const int Major = 3;
    public const int Minor = 3;

    private readonly SdlWindow window;
    private SDL_GLContextState* context;

    private GlContext(SdlWindow window, SDL_GLContextState* context, GL gl, bool isChecked)
    {
        this.window = window;
        this.context = context;
        Gl = gl;
        Errors = new GlErrors(gl, isChecked, ProcAddress);
    }

    /// <summary>The GL functions of this context, for the renderer.</summary>
    public GL Gl { get; }

    /// <summary>The errors the renderer's calls on this context made.</summary>
    public GlErrors Errors { get; }

    /// <summary>
    /// What the window's pixel format must be asked for before the window is created; a checked
    /// context is a debug one, where the driver reports each error as it happens.
    /// </summary>
    public static void RequestAttributes(bool isChecked)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, Major);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, Minor);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG | (isChecked ? SDL_GL_CONTEXT_DEBUG_FLAG : 0));
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        // No multisampling: the game's pictures are anti-aliased textures already, and software
        // renderers (virtual displays, old laptops) lose a fifth of their frame rate to it.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, 0);
    }

    /// <summary>
    /// Creates the context on the window and makes it current, its errors checked pass by pass
    /// when <paramref name="isChecked"/>; null, and the one line that says what the driver offers
    /// instead, when the driver has no GL 3.3 core.
    /// </summary>
    public static GlContext? Create(SdlWindow window, bool isChecked, out string? error)
    {
        SDL_GLContextState* context = SDL_GL_CreateContext(window.Handle);
        if (context == null)
        {
            error = NeedsLine(SDL_GetError(), Offered(window));
            return null;
        }
        if (!SDL_GL_MakeCurrent(window.Handle, context))
        {
            error = $"TreatTrain could not open its window: {SDL_GetError()}";
            SDL_GL_DestroyContext(context);
            return null;
        }
        var gl = GL.GetApi(ProcAddress);
        // Where the driver does not wait for the refresh, the frame pacer keeps the rate.
        SDL_GL_SetSwapInterval(1);
        error = null;
        return new GlContext(window, context, gl, isChecked);
    }

    /// <summary>The line a computer without OpenGL 3.3 gets, in place of the driver's own reason.</summary>
    public static string NeedsLine(string? reason, string? offered) => offered is null
        ? $"TreatTrain needs OpenGL {Major}.{Minor}; the graphics driver offers no OpenGL at all ({reason})"
        : $"TreatTrain needs OpenGL {Major}.{Minor}; the graphics driver offers only OpenGL {offered}";

    /// <summary>The version (and renderer) of the plainest context the driver gives; null when it gives none.</summary>
    private static string? Offered(SdlWindow window)
    {
        SDL_GL_ResetAttributes();
        SDL_GLContextState* plain = SDL_GL_CreateContext(window.Handle);
        if (plain == null) return null;
        try
        {
            if (!SDL_GL_MakeCurrent(window.Handle, plain)) return null;
            var getString = (delegate* unmanaged<uint, byte*>)ProcAddress("glGetString");
            if (getString == null) return null;
            string? version = Marshal.PtrToStringUTF8((IntPtr)getString(GlVersion));
            string? renderer = Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer));
            if (string.IsNullOrEmpty(version)) return null;
            return string.IsNullOrEmpty(renderer) ? version : $"{version} ({renderer})";
        }
        finally
        {
            SDL_GL_MakeCurrent(window.Handle, null);
            SDL_GL_DestroyContext(plain);
        }
    }

    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;

    private static IntPtr ProcAddress(string name)
    {
        IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return SDL_GL_GetProcAddress((byte*)utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    /// <summary>Shows the frame drawn into the back buffer.</summary>
    public void Present() => SDL_GL_SwapWindow(window.Handle);

    public void Dispose()
    {
        if (context == null) return;
        Errors.Dispose();
        Gl.Dispose();
        SDL_GL_DestroyContext(context);
        context = null;
    }
}
