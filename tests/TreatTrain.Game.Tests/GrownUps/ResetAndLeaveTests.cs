/*
 * Checks the page's ways out and its reset: progress goes only after a second confirmation,
 * settings survive it, Leave requests the end of the game, and Back gives the home screen back.
 * Each test builds its own Corner and passes the gate first, because the page's buttons are
 * reachable only then.
 */
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;

namespace TreatTrain.Game.Tests.GrownUps;

public sealed class ResetAndLeaveTests
{
    [Fact]
    public void Reset_asks_twice_then_the_cards_lock_again_at_once()
    {
        // Stored before the host starts, so cards 0 to 4 are within reach; card 4 is the one
        // checked after No.
        using var corner = new Corner(before: p => p.SetInt(ProgressKeys.HighestStore, 4));
        corner.PassGate();

        corner.Tap("Reset");
        Assert.Equal(4, corner.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        Assert.True(corner.Engine.Find("ResetQuestion")!.activeSelf);
        corner.Tap("No");
        Assert.Equal(4, corner.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        // Holds whether Find returns null for the hidden question or returns it inactive.
        Assert.False(corner.Engine.Find("ResetQuestion")?.activeSelf ?? false);
        Assert.True(corner.Cards.cards[4].button.interactable);

        corner.Tap("Reset");
        corner.Tap("Yes");
        // The key itself must be gone; a stored 0 would fail here.
        Assert.False(corner.Engine.Preferences.HasKey(ProgressKeys.HighestStore));
        Assert.True(corner.Cards.cards[0].button.interactable);
        for (int i = 1; i < corner.Cards.cards.Count; i++)
        {
            Assert.False(corner.Cards.cards[i].button.interactable);
            Assert.True(corner.Cards.cards[i].Lock.activeSelf);
        }
        Assert.True(corner.Page.isOpen);

        // Starts on the same folder while the first corner still owns it. Locals are disposed in
        // reverse order, so the folder is deleted last.
        using var again = corner.Restart();
        Assert.False(again.Cards.cards[1].button.interactable);
    }

    [Fact]
    public void Reset_leaves_the_settings_alone()
    {
        using var corner = new Corner(before: p => p.SetInt(ProgressKeys.HighestStore, 2));
        corner.PassGate();
        corner.Tap("MusicQuieter");
        corner.Tap("Reset");
        corner.Tap("Yes");
        // One press from the default of 100 gives 90, a gain of 0.9, and the reset must change
        // neither.
        Assert.Equal(90, corner.Engine.Preferences.GetInt(GrownUpSettings.MusicVolume));
        Assert.Equal(0.9f, corner.Engine.Audio.musicVolume, 3);
    }

    [Fact]
    public void Leave_asks_the_host_to_end_the_game()
    {
        using var corner = new Corner();
        corner.PassGate();
        Assert.False(corner.Engine.QuitRequested);
        corner.Tap("Leave");
        Assert.True(corner.Engine.QuitRequested);
    }

    [Fact]
    public void Back_returns_to_the_home_screen_as_it_was()
    {
        using var corner = new Corner();
        corner.PassGate();
        Assert.False(corner.Engine.Find("HintCanvas")?.activeSelf ?? false);
        corner.Tap("Back");
        Assert.False(corner.Page.isOpen);
        Assert.True(corner.Engine.Find("HintCanvas")!.activeSelf);
        Assert.True(corner.Cards.cards[0].button.interactable);
        Assert.False(corner.Engine.QuitRequested);
        // Long enough without a touch for the idle hand to appear again.
        corner.Host.RunSeconds(6f);
        Assert.True(corner.Engine.Find("Hand")!.activeSelf); // the idle hand is back at work
    }
}
