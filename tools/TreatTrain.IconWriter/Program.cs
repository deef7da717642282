/*
 * Draws one picture at several pixel sizes and packs the results into a PNG, an ICO and an ICNS.
 * ArtRasterizer yields the pixels, IconFile encodes them, and the 256-pixel PNG is reused in all
 * three files.
 */
using StbImageWriteSharp;
using TreatTrain.Desktop.Hosting;
using TreatTrain.IconWriter;
using TreatTrain.Platform.Visuals.Drawing;

// Usage: TreatTrain.IconWriter <folder>. Writes treattrain.png (256 px), treattrain.ico (256, 48,
// 32 and 16 px) and treattrain.icns (16 to 1024 px) into the folder; the packaging files in the
// repo were made this way.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: TreatTrain.IconWriter <folder>");
    // A wrong argument count ends with code 2 before anything is written.
    return 2;
}

string folder = args[0];
Directory.CreateDirectory(folder);
Art picture = WindowIcon.Picture();

byte[] large = ArtRasterizer.Rasterize(picture, 256, 256);
byte[] largePng = IconFile.Png(large, 256, 256);
File.WriteAllBytes(Path.Combine(folder, "treattrain.png"), largePng);

var images = new List<IconFile.Image> { new(256, largePng) };
foreach (int size in new[] { 48, 32, 16 })
    images.Add(new(size, IconFile.Bitmap(ArtRasterizer.Rasterize(picture, size, size), size)));
File.WriteAllBytes(Path.Combine(folder, "treattrain.ico"), IconFile.Ico(images));

var pngs = new Dictionary<int, byte[]> { [256] = largePng };
var icns = new List<(string, byte[])>();
foreach (var (type, size) in IconFile.IcnsTypes)
{
    // Several types share a size, so each is drawn and compressed once: the eleven types need
    // seven sizes, and 256 is already there.
    if (!pngs.TryGetValue(size, out var png)) pngs[size] = png = IconFile.Png(ArtRasterizer.Rasterize(picture, size, size), size, size);
    icns.Add((type, png));
}
File.WriteAllBytes(Path.Combine(folder, "treattrain.icns"), IconFile.Icns(icns));
Console.WriteLine($"wrote treattrain.png, treattrain.ico and treattrain.icns into {Path.GetFullPath(folder)}");
return 0;
