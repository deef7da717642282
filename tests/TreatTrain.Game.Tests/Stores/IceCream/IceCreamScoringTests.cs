/*
 * Checks how a sample and three chosen flavours become stars in each mode, and which colours end
 * up on the cone and its copies. Some tests hand an array straight to the checker, others press
 * buttons so that the maker passes the flavours on. In both cases the sample is scripted before
 * the mode is set, because the round draws it at its start, and the score is then read from the
 * checker.
 */
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.IceCream;

public sealed class IceCreamScoringTests
{
    /// <summary>
    /// Logged for modes outside 1 to 3. A mode below 1 logs this line and LowModeLine, while a mode
    /// above 3 logs only this one.
    /// </summary>
    public const string BadModeLine = "The Game Mode is not (1 - 3).. something is missing ?...";
    public const string LowModeLine = "GameMode is less than 1, please check your scripts master";

    /// <summary>
    /// Medium mode writes -1 over each chosen twist it has matched, so the chosen array is changed
    /// in place. For sample 2, 2, 4 and chosen 4, 2, 1, the first 2 uses up the middle twist, the
    /// second 2 finds nothing and the 4 uses the first, which gives two stars and leaves -1, -1, 1.
    /// Hard mode compares place by place and leaves the array alone.
    /// </summary>
    public static TheoryData<int, int[], int[], int, int[]> Cases => new()
    {
        // mode, sample, chosen, stars, chosen array after the check
        { 1, [0, 1, 2], [4, 4, 4], 3, [4, 4, 4] },
        { 1, [3, 3, 3], [3, 3, 3], 3, [3, 3, 3] },
        { 2, [2, 2, 4], [4, 2, 1], 2, [-1, -1, 1] },
        { 2, [4, 4, 4], [4, 1, 4], 2, [-1, 1, -1] },
        { 2, [1, 2, 3], [3, 1, 2], 3, [-1, -1, -1] },
        { 2, [1, 1, 2], [1, 2, 2], 2, [-1, -1, 2] },
        { 2, [0, 1, 2], [3, 4, 3], 0, [3, 4, 3] },
        { 3, [2, 2, 4], [4, 2, 1], 1, [4, 2, 1] },
        { 3, [1, 2, 3], [3, 1, 2], 0, [3, 1, 2] },
        { 3, [1, 2, 3], [1, 2, 0], 2, [1, 2, 0] },
        { 3, [4, 4, 4], [4, 4, 4], 3, [4, 4, 4] },
        { 4, [1, 2, 3], [1, 2, 3], 0, [1, 2, 3] },
        { 9, [0, 0, 0], [0, 0, 0], 0, [0, 0, 0] },
        { 0, [1, 2, 3], [1, 2, 3], 0, [1, 2, 3] },
        { -2, [1, 2, 3], [1, 2, 3], 0, [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_mode_decides_the_stars_and_the_medium_rule_uses_each_chosen_twist_once(int mode, int[] sample, int[] chosen, int stars, int[] after)
    {
        var rig = new IceCreamRig();
        rig.ScriptSample(sample);
        rig.Manager.SetGameModeAndStart(mode);
        // Calls the checker without the machine, so the test still holds the array afterwards and
        // can see what was written to it.
        rig.Checker.CheckIceCream(chosen);

        Assert.Equal(stars, rig.Checker.StarCount);
        Assert.Equal(after, chosen);
        var lines = rig.GameLines();
        Assert.Equal(mode is < 1 or > 3 ? 1 : 0, lines.FindAll(l => l == BadModeLine).Count);
        Assert.Equal(mode < 1 ? 1 : 0, lines.FindAll(l => l == LowModeLine).Count);

        // The reveal shows exactly the stars that were earned.
        rig.RunSeconds(6f);
        // The last star is due 5.4 seconds after the check, so six seconds are enough to see all
        // that will come.
        for (int i = 0; i < 3; i++) Assert.Equal(i < stars ? 1 : 0, rig.Count($"Star{i}.Go"));
    }

    [Theory]
    [InlineData(2, new[] { 2, 2, 4 }, new[] { 4, 2, 1 }, 2)]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { 1, 2, 0 }, 2)]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { 0, 1, 2 }, 3)]
    [InlineData(1, new[] { 0, 1, 2 }, new[] { 3, 3, 3 }, 3)]
    public void Flavours_pressed_on_the_machine_are_what_is_scored(int mode, int[] sample, int[] pressed, int stars)
    {
        var rig = new IceCreamRig();
        rig.ScriptSample(sample);
        rig.Manager.SetGameModeAndStart(mode);
        rig.Build3(pressed[0], pressed[1], pressed[2]);

        Assert.Equal(stars, rig.Checker.StarCount);
        // Sample colours must appear on both the panel and the memo copies, and pressed colours on
        // both the cone and its copies.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(IceCreamRig.FivePalette[sample[i]], rig.Memorization.IceCreams[i].colour);
            Assert.Equal(IceCreamRig.FivePalette[sample[i]], rig.Revealer.memoTwists[i].colour);
            Assert.Equal(IceCreamRig.FivePalette[pressed[i]], rig.Revealer.Twists[i].colour);
            Assert.Equal(IceCreamRig.FivePalette[pressed[i]], rig.Maker.TwistsSprites[i].colour);
        }
    }

    [Fact]
    public void A_palette_of_one_flavour_gives_a_full_score_in_every_mode_and_a_sample_may_repeat_it()
    {
        Colour only = Colour.FromHex(0x56B4E9);
        foreach (int mode in new[] { 1, 2, 3 })
        {
            // With one flavour the only index is 0, so no script is needed: the sample must be 0,
            // 0, 0 and so must the presses.
            var rig = new IceCreamRig([only]);
            rig.Manager.SetGameModeAndStart(mode);
            Assert.All(rig.Memorization.IceCreams, image => Assert.Equal(only, image.colour));
            rig.Build3(0, 0, 0);
            Assert.Equal(3, rig.Checker.StarCount);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void More_matches_than_three_are_refused_with_a_line_and_the_score_stays_three(int mode)
    {
        // Five sample twists and five equal flavours give five matches. The first three earn stars
        // and the other two are refused, each with its own line, which is why two lines are
        // expected.
        var rig = new IceCreamRig(sampleTwists: 5);
        rig.ScriptSample(1, 1, 1, 1, 1);
        rig.Manager.SetGameModeAndStart(mode);
        rig.Checker.CheckIceCream([1, 1, 1, 1, 1]);

        Assert.Equal(3, rig.Checker.StarCount);
        Assert.Equal(2, rig.GameLines().FindAll(l => l == "Stars For Some Reason wants to be higher than 3").Count);
    }
}
