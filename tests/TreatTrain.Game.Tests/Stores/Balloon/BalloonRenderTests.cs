/*
 * Plays through the balloon store's main pictures in a real window and compares single pixels with
 * the expected colours. The one test moves from the mode choice to the hard field and then to the
 * bomb's mistake, each stage building on the state the last one left. Positions come from the
 * scene objects themselves, so the check follows the layout, and the catcher and finisher are
 * called directly to avoid waiting for chance.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Balloon;

/// <summary>
/// Draws the balloon store in the real window and looks at the picture where the mode balloons,
/// a balloon, a bomb, an x-mark and the bomb's mistake picture stand. With TT_SHOTS set to a
/// folder, the moments are also saved there as pictures to look at.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class BalloonRenderTests
{
    private readonly GameWindow window;

    public BalloonRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_mode_choice_the_hard_field_with_an_x_mark_and_a_bomb_going_off_are_drawn_where_they_stand()
    {
        using var run = window.Start(GameScenes.Store, _ => Stores_Manager.setStoreNum(BalloonStoreContent.StoreNumber));
        var root = run.Engine.Find(StoreSceneBuilder.StoreName(BalloonStoreContent.StoreNumber))!;
        run.Run(2.2f);

        var choice = run.Shoot();
        choice.SaveIfAsked("balloon-mode-choice.png");
        var hard = root.Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage1Name}/{BalloonStoreContent.ModeHolderName(3)}/{BalloonStoreContent.ModeButtonName(3)}")!;
        Assert.True(ScreenPoints.TryGet(hard, out var hardPoint));
        // The sample point lies off the button's centre. The offset is in canvas units, and
        // CanvasScale turns it into picture pixels, so it holds for other window sizes.
        Assert.True(Shot.Distance(choice.At(hardPoint + new Vector2(-60f, -20f) * choice.CanvasScale), Palette.Vermilion) < 0.15f, "the hard mode's balloon");

        hard.GetComponent<UiButton>()!.Click();
        var generator = root.GetComponentInChildren<Balloon_Generator>(includeInactive: true)!;
        // Waits frame by frame for three balloons, but for no more than 480 frames, or 8 seconds,
        // so a silent generator can't hang the test.
        for (int i = 0; i < 60 * 8 && root.GetComponentsInChildren<Balloon_Balloon>().Count < 3; i++) run.Run(1f / 60f);
        var catcher = root.GetComponentInChildren<Balloon_Catcher>()!;
        // Y above 200 picks a balloon that has already travelled into the field, and bombs are
        // passed over because they send no mark.
        var balloon = root.GetComponentsInChildren<Balloon_Parent>().Find(p => !p.isBomb && p.node.position.Y > 200f)!;
        // Handing the balloon to the catcher makes its x-mark at once, without waiting for a real
        // escape.
        catcher.CatchMe(balloon.node);
        run.Run(0.4f);
        var field = run.Shoot();
        field.SaveIfAsked("balloon-hard-field.png");
        var mark = root.GetComponentInChildren<Balloon_x_Handler>()!.xTransform.sceneObject;
        Assert.True(ScreenPoints.TryGet(mark, out var markPoint));
        Assert.True(Shot.Distance(field.At(markPoint), Palette.Vermilion) < 0.2f, "the x-mark's cross");
        Assert.True(root.Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage2Name}/XCounter")!.activeInHierarchy);

        var finisher = root.GetComponentInChildren<Balloon_Finisher>()!;
        // These two calls bring about what touching a counted bomb does, the picture and the end
        // of the game, without needing a bomb on screen.
        finisher.showBombMistake();
        finisher.Finish();
        run.Run(0.6f);
        var mistake = run.Shoot();
        mistake.SaveIfAsked("balloon-bomb-mistake.png");
        var sooty = root.Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage2Name}/BombMistake/SootyBomb")!;
        Assert.True(ScreenPoints.TryGet(sooty, out var sootyPoint));
        Assert.True(Shot.Distance(mistake.At(sootyPoint + new Vector2(0f, -10f) * mistake.CanvasScale), Colour.FromHex(0x2E2A3A)) < 0.2f, "the sooty bomb");
        Assert.False(generator.canGenerate);
    }
}
