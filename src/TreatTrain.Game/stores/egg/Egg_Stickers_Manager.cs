using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>
/// Chooses the stickers in play, lays them on the table and hands the table their shadows in an
/// order of their own.
/// </summary>
public class Egg_Stickers_Manager : Behaviour
{
    /// <summary>Every sticker that can be played; reordered in place by <see cref="prepare"/>.</summary>
    public SceneObject[] Stickers = [];

    /// <summary>The places on the table, by index.</summary>
    public SceneObject[] PlaceHolders = [];

    private int NumberOfStickers = 0;

    private SceneObject[] Shadows = [];

    /// <summary>Receives the shadows.</summary>
    public Egg_Table_Manager Table = null!;

    /// <summary>On start: no sticker on the table.</summary>
    protected override void OnStart() => DisableAllStickers();

    /// <summary>How many stickers the next <see cref="prepare"/> plays.</summary>
    public void setNumberOfStickers(int n) => NumberOfStickers = n;

    /// <summary>Called when the station starts: chooses and lays out the stickers, then starts the table.</summary>
    public void prepare()
    {
        // More stickers than there are, or fewer than none, cannot be played: play what can be.
        if (NumberOfStickers > Stickers.Length || NumberOfStickers < 0)
        {
            Log.Error("Egg_Stickers_Manager: " + NumberOfStickers + " stickers asked for, " + Stickers.Length + " to play");
            NumberOfStickers = Math.Clamp(NumberOfStickers, 0, Stickers.Length);
        }
        Stickers = Shuffle(Stickers);
        Stickers = Shuffle(Stickers);
        putInPlaces();
        CreateShadows();
    }

    private void DisableAllStickers()
    {
        for (int i = 0; i < Stickers.Length; i++) Stickers[i]?.SetActive(false);
    }

    private void putInPlaces()
    {
        bool enoughPlaces = PlaceHolders.Length >= NumberOfStickers;
        for (int i = 0; i < NumberOfStickers; i++)
        {
            if (enoughPlaces) Stickers[i].node.SetParent(PlaceHolders[i].node, keepWorldPose: true);
            Stickers[i].SetActive(true);
        }
    }

    private void CreateShadows()
    {
        Shadows = new SceneObject[NumberOfStickers];
        int count = 0;
        for (int i = 0; i < NumberOfStickers; i++)
        {
            var sticker = Stickers[i].GetComponent<Egg_Stickers_Parent>();
            if (sticker != null && sticker.getShadow().Exists()) Shadows[count++] = sticker.getShadow();
            // A sticker without a shadow could never be delivered and the table could never be won.
            else Log.Error("Egg_Stickers_Manager: sticker " + Stickers[i].name + " has no shadow");
        }
        if (count < Shadows.Length) Array.Resize(ref Shadows, count);
        Shadows = Shuffle(Shadows);
        Table.setShadows(Shadows);
    }

    // Swaps every entry with one drawn from the whole array.
    private SceneObject[] Shuffle(SceneObject[] array)
    {
        for (int i = 0; i < array.Length; i++)
        {
            int j = Random.Range(0, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }
}
