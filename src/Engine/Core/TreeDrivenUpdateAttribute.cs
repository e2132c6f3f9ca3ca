namespace Engine;

/// <summary>
/// The component's <see cref="Component.Update"/> acts only on what the scene's tree version
/// counts (objects activated, components enabled, widget groups shown, faded or made
/// interactable, objects added or destroyed) and on nothing else: no time, no input, no state set
/// by other code. A frame whose tree has not changed since the component's last update then
/// leaves it out: a menu's refresh that waits for its menu to come up polls the menu's alpha
/// every frame of a ride it is hidden under. Not for an update that also follows the focus, a
/// timer or a value kept elsewhere.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class TreeDrivenUpdateAttribute : Attribute;
