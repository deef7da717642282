// Compiled by the build itself (see Windows.targets), in the plain C# every build host's compiler takes.
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>
/// Writes the Windows resources of TreatTrain.exe as a .res file: the icon, the version a parent
/// sees in the file's properties (named TreatTrain.exe, with product, copyright and version) and
/// the manifest that names the game and asks for sharp drawing on scaled screens.
/// </summary>
public sealed class WriteWindowsResources : Task
{
    private const ushort Icon = 3;
    private const ushort IconGroup = 14;
    private const ushort VersionInfo = 16;
    private const ushort Manifest = 24;
    private const ushort ApplicationIconId = 32512;
    private const ushort Neutral = 0;

    [Required] public string OutputFile { get; set; }
    [Required] public string IconFile { get; set; }
    [Required] public string ManifestFile { get; set; }
    [Required] public string Version { get; set; }
    [Required] public string ProductName { get; set; }
    [Required] public string FileName { get; set; }
    [Required] public string Copyright { get; set; }

    public override bool Execute()
    {
        ushort[] version = FourParts(Version);
        string dotted = string.Join(".", version);
        var output = new MemoryStream();
        // A .res file starts with an empty entry that marks it as a 32-bit one.
        Entry(output, 0, 0, 0, new byte[0]);
        WriteIcons(output, File.ReadAllBytes(IconFile));
        Entry(output, VersionInfo, 1, 0x0030, Versions(version, dotted));
        string manifest = File.ReadAllText(ManifestFile).Replace("{version}", dotted);
        Entry(output, Manifest, 1, 0x0030, new UTF8Encoding(false).GetBytes(manifest));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(OutputFile)));
        File.WriteAllBytes(OutputFile, output.ToArray());
        return true;
    }

    /// <summary>"1.2.3-beta+abc" as 1.2.3.0: the four numbers a version resource holds.</summary>
    private static ushort[] FourParts(string text)
    {
        int end = text.IndexOfAny(new[] { '-', '+' });
        string[] parts = (end >= 0 ? text.Substring(0, end) : text).Split('.');
        var numbers = new ushort[4];
        for (int i = 0; i < 4 && i < parts.Length; i++) numbers[i] = ushort.Parse(parts[i]);
        return numbers;
    }

    /// <summary>Each image of the .ico as an icon resource, then the group that lists them.</summary>
    private static void WriteIcons(Stream output, byte[] ico)
    {
        int count = BitConverter.ToUInt16(ico, 4);
        var group = new MemoryStream();
        var writer = new BinaryWriter(group);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)count);
        for (int i = 0; i < count; i++)
        {
            int at = 6 + 16 * i;
            int length = BitConverter.ToInt32(ico, at + 8);
            int offset = BitConverter.ToInt32(ico, at + 12);
            var image = new byte[length];
            Array.Copy(ico, offset, image, 0, length);
            ushort id = (ushort)(i + 1);
            Entry(output, Icon, id, 0x1010, image);
            // The group's entry is the file's, with the resource id in place of the file offset.
            writer.Write(ico, at, 12);
            writer.Write(id);
        }
        writer.Flush();
        Entry(output, IconGroup, ApplicationIconId, 0x1030, group.ToArray());
    }

    private byte[] Versions(ushort[] version, string dotted)
    {
        var fixedInfo = new MemoryStream();
        var w = new BinaryWriter(fixedInfo);
        w.Write(0xFEEF04BDu);
        w.Write(0x00010000u);
        w.Write((uint)(version[0] << 16 | version[1]));
        w.Write((uint)(version[2] << 16 | version[3]));
        w.Write((uint)(version[0] << 16 | version[1]));
        w.Write((uint)(version[2] << 16 | version[3]));
        w.Write(0x3Fu);
        w.Write(0u);
        w.Write(0x00040004u); // Windows NT, 32-bit API
        w.Write(1u);          // an application
        w.Write(0u);
        w.Write(0u);
        w.Write(0u);
        w.Flush();

        string name = Path.GetFileNameWithoutExtension(FileName);
        var strings = new List<byte[]>();
        strings.Add(Text("CompanyName", ProductName));
        strings.Add(Text("FileDescription", ProductName));
        strings.Add(Text("FileVersion", dotted));
        strings.Add(Text("InternalName", name));
        strings.Add(Text("LegalCopyright", Copyright));
        strings.Add(Text("OriginalFilename", FileName));
        strings.Add(Text("ProductName", ProductName));
        strings.Add(Text("ProductVersion", Version));
        // Language neutral, Unicode: "0000" and "04b0", the same pair the translation names.
        byte[] table = Block("000004b0", new byte[0], 0, 1, strings);
        byte[] stringInfo = Block("StringFileInfo", new byte[0], 0, 1, new List<byte[]> { table });
        byte[] translation = Block("Translation", BitConverter.GetBytes(0x04B00000u), 4, 0, new List<byte[]>());
        byte[] varInfo = Block("VarFileInfo", new byte[0], 0, 1, new List<byte[]> { translation });
        return Block("VS_VERSION_INFO", fixedInfo.ToArray(), 52, 0, new List<byte[]> { stringInfo, varInfo });
    }

    private static byte[] Text(string key, string value)
    {
        byte[] text = Encoding.Unicode.GetBytes(value + "\0");
        return Block(key, text, (ushort)(value.Length + 1), 1, new List<byte[]>());
    }

    /// <summary>One block of the version tree: length, value length, type, key, value, children, each on a 4-byte boundary.</summary>
    private static byte[] Block(string key, byte[] value, ushort valueLength, ushort type, List<byte[]> children)
    {
        var block = new MemoryStream();
        var w = new BinaryWriter(block);
        w.Write((ushort)0);
        w.Write(valueLength);
        w.Write(type);
        w.Write(Encoding.Unicode.GetBytes(key + "\0"));
        Align(block);
        w.Write(value);
        foreach (byte[] child in children)
        {
            Align(block);
            w.Write(child);
        }
        w.Flush();
        byte[] bytes = block.ToArray();
        bytes[0] = (byte)bytes.Length;
        bytes[1] = (byte)(bytes.Length >> 8);
        return bytes;
    }

    /// <summary>One resource of the .res file: its header (type and name by number), its data, padding.</summary>
    private static void Entry(Stream output, ushort type, ushort name, ushort flags, byte[] data)
    {
        var w = new BinaryWriter(output);
        w.Write((uint)data.Length);
        w.Write(32u);
        w.Write((ushort)0xFFFF);
        w.Write(type);
        w.Write((ushort)0xFFFF);
        w.Write(name);
        w.Write(0u);
        w.Write(flags);
        w.Write(Neutral);
        w.Write(0u);
        w.Write(0u);
        w.Write(data);
        w.Flush();
        Align(output);
    }

    private static void Align(Stream stream)
    {
        while (stream.Length % 4 != 0) stream.WriteByte(0);
    }
}
