using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>
/// The draw step of a long play that looks at few of its frames: at the frame's draw step, where
/// the window host draws, the real drawer draws only when <paramref name="look"/> says this frame is
/// one to look at; every other frame is played as the headless host plays it.
/// </summary>
internal sealed class DrawOnlyWhen(IFrameDrawer drawer, Func<bool> look) : IFrameDrawer
{
    /// <summary>True when the last frame was drawn, so its pixels can be read back.</summary>
    public bool Drew { get; private set; }

    public void Draw(Engine engine)
    {
        Drew = look();
        if (Drew) drawer.Draw(engine);
    }
}
