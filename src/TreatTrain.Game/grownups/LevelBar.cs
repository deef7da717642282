using TreatTrain.Game.Flow;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.GrownUps;

/// <summary>A volume shown without words: a row of pips lit up to the level, and the percent in digits.</summary>
public class LevelBar : Behaviour
{
    /// <summary>The pips, quietest first; each stands for an equal share of full volume.</summary>
    public List<UiImage> pips = new();

    /// <summary>The percent, in digits.</summary>
    public UiText digits = null!;

    public Colour lit = Palette.Gold;

    public Colour unlit = Palette.Pebble;

    public void Show(int percent)
    {
        int litCount = (int)MathF.Round(percent * pips.Count / (float)GrownUpSettings.FullVolume);
        for (int i = 0; i < pips.Count; i++) pips[i].colour = i < litCount ? lit : unlit;
        digits.text = Numerals.Of(percent);
    }
}
