/*
 * Names a hook so that Lifecycle can choose the method to call and log which one threw.
 */
namespace TreatTrain.Platform.Behaviours;

internal enum HookName
{
    Create,
    Start,
    Update,
    LateUpdate,
    Enabled,
    Disabled,
    Destroyed,
}

internal static class HookNames
{
    /// <summary>
    /// Destroyed falls to the default arm, so a new hook needs its own arm.
    /// </summary>
    public static string Of(HookName hook) => hook switch
    {
        HookName.Create => "OnCreate",
        HookName.Start => "OnStart",
        HookName.Update => "OnUpdate",
        HookName.LateUpdate => "OnLateUpdate",
        HookName.Enabled => "OnEnabled",
        HookName.Disabled => "OnDisabled",
        _ => "OnDestroyed",
    };
}
