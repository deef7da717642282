/*
 * Makes coin templates through one shared method, Coin, whose stored function builds a named root,
 * a disc of two cylinders and a looping clip player when it is run with a scene.
 */
using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>Spinning coins, one look per store (the coins of a ride are those of the store it leaves), and the first ride's gold coin.</summary>
internal static class CoinTemplates
{
    private static readonly Colour[] Centres = [Palette.Pink, Palette.Vermilion, Palette.Mint, Palette.Caramel, Palette.Chocolate, Palette.SkyBlue];

    public static Template FirstRide() => Coin("CoinGold", Palette.Yellow);

    public static List<Template> PerStore()
    {
        var coins = new List<Template>();
        for (int i = 0; i < Centres.Length; i++) coins.Add(Coin($"CoinStore{i + 1}", Centres[i]));
        return coins;
    }

    private static Template Coin(string name, Colour centre) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        var disc = Meshes.Group(scene, "Disc", root, Vector3.Zero);
        // The 90 degree turn lays the cylinder's axis along x, so the coin stands on edge. The
        // centre is 0.18 thick against the rim's 0.14, so its colour stands 0.02 proud on both
        // faces.
        Meshes.Add(scene, "Rim", disc, MeshShape.Cylinder, new Vector3(0.9f, 0.14f, 0.9f), Palette.Gold, Vector3.Zero, new Vector3(0f, 0f, 90f));
        Meshes.Add(scene, "Centre", disc, MeshShape.Cylinder, new Vector3(0.5f, 0.18f, 0.5f), centre, Vector3.Zero, new Vector3(0f, 0f, 90f));
        root.AddComponent(new ClipPlayer { clip = Spin, playOnActivate = true });
        return root;
    });

    /// <summary>
    /// The tracks find the disc by the name "Disc", so the group in Coin must keep it. Both tracks
    /// end in the pose they start from, which hides the loop's seam.
    /// </summary>
    private static readonly AnimClip Spin = AnimClip.Build("coin spin", 1.6f).Loop()
        .Rotation("Disc", Interpolation.Linear, (0f, Vector3.Zero), (1.6f, new Vector3(0f, 360f, 0f)))
        .Position("Disc", Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0.2f, 0f)), (1.6f, Vector3.Zero))
        .Done();
}
