namespace TreatTrain.Platform.Layout;

/// <summary>
/// A value with one setting for each shape of window (a place, a size, a distance): content
/// writes its layouts with these, and the layout takes the one of the window's shape.
/// </summary>
public readonly record struct Shaped<T>(T landscape, T portrait, T wide)
{
    /// <summary>The same value in every shape.</summary>
    public Shaped(T all)
        : this(all, all, all)
    {
    }

    /// <summary>Portrait has its own value; wide windows keep the landscape one.</summary>
    public Shaped(T landscape, T portrait)
        : this(landscape, portrait, landscape)
    {
    }

    public T this[ScreenShape shape] => shape switch
    {
        ScreenShape.Portrait => portrait,
        ScreenShape.Wide => wide,
        _ => landscape,
    };

    public static implicit operator Shaped<T>(T all) => new(all);
}
