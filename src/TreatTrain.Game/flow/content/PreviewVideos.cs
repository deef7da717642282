using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals.Video;

namespace TreatTrain.Game.Flow.Content;

/// <summary>The preview player of a card: a picture over the card's own that plays its clip while it is shown.</summary>
internal static class PreviewVideos
{
    /// <summary>Where the card's picture sits, from the card's centre, in canvas units.</summary>
    private static readonly Vector2 PictureOffset = new(0f, 30f);

    private static readonly VideoClip[] Clips = BuildClips();

    public static SceneObject Build(Scene scene, SceneObject card, int storeNumber)
    {
        var image = Widgets.Image(scene, "Preview", card, null, position: PictureOffset, size: new Vector2(PreviewArt.Size, PreviewArt.Size));
        image.sceneObject.AddComponent(new VideoPlayer { clip = Clips[storeNumber], target = new ImageArtTarget(image) });
        // Hidden until the card has been near for a moment.
        image.sceneObject.SetActive(false);
        return image.sceneObject;
    }

    private static VideoClip[] BuildClips()
    {
        var clips = new VideoClip[HomeSceneBuilder.CardCount];
        for (int i = 0; i < clips.Length; i++) clips[i] = new VideoClip("preview " + i, PreviewArt.Of(i), PreviewArt.FrameRate, looping: true);
        return clips;
    }
}
