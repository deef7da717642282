using System.Reflection.PortableExecutable;
using System.Text;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>
/// What a Windows program file tells the system before it runs: its subsystem (console or windowed)
/// and its resources, read from the file's own resource tree (not from the game's assembly inside it).
/// </summary>
internal sealed class WindowsProgram
{
    private const int VersionResource = 16;
    private const int ManifestResource = 24;

    private readonly byte[] file;
    private readonly PEHeaders headers;

    public WindowsProgram(string path)
    {
        file = File.ReadAllBytes(path);
        using var reader = new PEReader(new MemoryStream(file));
        headers = reader.PEHeaders;
    }

    public Subsystem Subsystem => headers.PEHeader!.Subsystem;

    /// <summary>The manifest, as text; null when the program has none.</summary>
    public string? Manifest => Resource(ManifestResource) is byte[] bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>The version resource's strings (OriginalFilename, ProductName, ...); empty when it has none.</summary>
    public Dictionary<string, string> VersionStrings()
    {
        var strings = new Dictionary<string, string>();
        if (Resource(VersionResource) is byte[] bytes) ReadBlock(bytes, 0, strings);
        return strings;
    }

    /// <summary>The data of the first resource of a type, by walking type, name and language directories.</summary>
    private byte[]? Resource(int type)
    {
        if (!headers.TryGetDirectoryOffset(headers.PEHeader!.ResourceTableDirectory, out int root)) return null;
        int? names = Entry(root, root, type);
        int? languages = names is int n ? Entry(root, n, null) : null;
        int? data = languages is int l ? Entry(root, l, null) : null;
        if (data is not int at) return null;
        int rva = BitConverter.ToInt32(file, at);
        int size = BitConverter.ToInt32(file, at + 4);
        foreach (var section in headers.SectionHeaders)
        {
            if (rva < section.VirtualAddress || rva >= section.VirtualAddress + section.VirtualSize) continue;
            return file.AsSpan(section.PointerToRawData + rva - section.VirtualAddress, size).ToArray();
        }
        return null;
    }

    /// <summary>The file offset an entry of a resource directory leads to: the one with the id, or the first.</summary>
    private int? Entry(int root, int directory, int? id)
    {
        int count = BitConverter.ToUInt16(file, directory + 12) + BitConverter.ToUInt16(file, directory + 14);
        for (int i = 0; i < count; i++)
        {
            int entry = directory + 16 + 8 * i;
            uint name = BitConverter.ToUInt32(file, entry);
            uint target = BitConverter.ToUInt32(file, entry + 4);
            if (id is int wanted && ((name & 0x80000000) != 0 || name != wanted)) continue;
            return root + (int)(target & 0x7FFFFFFF);
        }
        return null;
    }

    /// <summary>One block of the version tree (length, value length, type, key, value, children); strings are kept by key.</summary>
    private static int ReadBlock(byte[] data, int start, Dictionary<string, string> strings)
    {
        int length = BitConverter.ToUInt16(data, start);
        int valueLength = BitConverter.ToUInt16(data, start + 2);
        bool text = BitConverter.ToUInt16(data, start + 4) == 1;
        int at = start + 6;
        var key = new StringBuilder();
        for (; BitConverter.ToUInt16(data, at) != 0; at += 2) key.Append((char)BitConverter.ToUInt16(data, at));
        at = Align(at + 2);
        if (text && valueLength > 0)
        {
            strings[key.ToString()] = Encoding.Unicode.GetString(data, at, (valueLength - 1) * 2);
            at = Align(at + valueLength * 2);
        }
        else
        {
            at = Align(at + valueLength);
        }
        while (at < start + length) at = Align(ReadBlock(data, at, strings));
        return start + length;
    }

    private static int Align(int offset) => (offset + 3) & ~3;
}
