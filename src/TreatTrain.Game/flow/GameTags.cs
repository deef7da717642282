namespace TreatTrain.Game.Flow;

/// <summary>Tags that behaviours of more than one scene look objects up by.</summary>
public static class GameTags
{
    /// <summary>The one object of every scene that carries its scene manager and the fog curtain.</summary>
    public const string SceneManager = "SceneManager";

    /// <summary>The object holding a scene's own managers: the home cards at home, the finisher in the balloon store.</summary>
    public const string Operator = "Operator";
}
