/*
 * Turns a vertex and a fragment source into one linked program, owned through Handle until Dispose
 * deletes it. The constructor compiles both halves, links them and drops the shader objects. A
 * refusal at either stage becomes a ShaderException, after the GL objects made so far are deleted.
 */
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>A linked GLSL program; compiling or linking that fails throws with the driver's log in one line.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL gl;

    public ShaderProgram(GL gl, string name, string vertexSource, string fragmentSource)
    {
        this.gl = gl;
        uint vertex = Compile(gl, name, ShaderType.VertexShader, vertexSource);
        uint fragment;
        try
        {
            fragment = Compile(gl, name, ShaderType.FragmentShader, fragmentSource);
        }
        catch (ShaderException)
        {
            // The vertex half compiled is no use without its fragment half.
            gl.DeleteShader(vertex);
            throw;
        }
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vertex);
        gl.AttachShader(Handle, fragment);
        gl.LinkProgram(Handle);
        // A linked program no longer needs its shader objects; deleting one still attached would
        // only mark it for deletion, hence the detach first.
        gl.DetachShader(Handle, vertex);
        gl.DetachShader(Handle, fragment);
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out int linked);
        if (linked == 0)
        {
            // Read before the delete below, which takes the log with it.
            string log = OneLine(gl.GetProgramInfoLog(Handle));
            gl.DeleteProgram(Handle);
            throw new ShaderException($"the {name} shader did not link: {log}");
        }
    }

    public uint Handle { get; }

    /// <summary>
    /// Gives -1 for a name that is no active uniform, such as one the driver dropped as unused.
    /// </summary>
    public int Location(string uniform) => gl.GetUniformLocation(Handle, uniform);

    private static uint Compile(GL gl, string name, ShaderType type, string source)
    {
        uint shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out int compiled);
        if (compiled != 0) return shader;
        string log = OneLine(gl.GetShaderInfoLog(shader));
        gl.DeleteShader(shader);
        string stage = type == ShaderType.VertexShader ? "vertex" : "fragment";
        throw new ShaderException($"the {name} {stage} shader did not compile: {log}");
    }

    /// <summary>
    /// Blank lines vanish and the rest are trimmed: "a\r\n\nb\n" becomes "a | b".
    /// </summary>
    private static string OneLine(string log) =>
        string.Join(" | ", log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    public void Dispose() => gl.DeleteProgram(Handle);
}
