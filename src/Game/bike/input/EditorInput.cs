using Engine;

namespace Motorcycle.Inputs;

/// <summary>The arrow keys, read as held every frame: Right wins over Left, Up over Down.</summary>
public sealed class EditorInput : BaseInput
{
    protected override void Update()
    {
        XAxis = Input.GetKey(Key.Right) ? 1f : Input.GetKey(Key.Left) ? -1f : 0f;
        Balance = Input.GetKey(Key.Up) ? 1f : Input.GetKey(Key.Down) ? -1f : 0f;
        AnyTiltControlPressed = Input.GetKey(Key.Up) || Input.GetKey(Key.Down);
    }
}
