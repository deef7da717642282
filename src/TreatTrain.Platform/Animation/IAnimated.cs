namespace TreatTrain.Platform;

/// <summary>A component that the animation step advances once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Its place in the animation system's list.</summary>
    HookSlot animationSlot { get; set; }

    /// <summary>Changes whenever something restarts, stops or moves its play head, so an event or marker pass knows to end.</summary>
    int passVersion { get; }

    void Advance();
}
