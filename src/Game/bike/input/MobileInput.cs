using Engine;
using Engine.UI;
using Extensions;

namespace Motorcycle.Inputs;

/// <summary>
/// The four on-screen ride buttons (and the keys bound to them): pointer-down and pointer-up set
/// plain steps, and the last event wins. Each bike's input brings its own triggers onto the
/// buttons and takes them away when the bike is destroyed, so restarts never pile them up.
/// </summary>
public sealed class MobileInput : BaseInput
{
    private readonly List<EventTrigger> triggers = [];

    protected override void Start()
    {
        Balance = 0f;
        XAxis = 0f;
        AnyTiltControlPressed = false;

        var ui = GameManager.Instance.UIElemenets;
        var brake = AddTrigger(ui.BrakeButton);
        var accelerator = AddTrigger(ui.AcceleratorButton);
        var tiltLeft = AddTrigger(ui.TiltLeftButton);
        var tiltRight = AddTrigger(ui.TiltRightButton);

        brake.AddEntryToTrigger(LeftPressed, EventTriggerType.PointerDown);
        brake.AddEntryToTrigger(LeftRightUnPressed, EventTriggerType.PointerUp);
        accelerator.AddEntryToTrigger(RightPressed, EventTriggerType.PointerDown);
        accelerator.AddEntryToTrigger(LeftRightUnPressed, EventTriggerType.PointerUp);
        tiltLeft.AddEntryToTrigger(TiltLeftPressed, EventTriggerType.PointerDown);
        tiltLeft.AddEntryToTrigger(TiltLeftRightUnPressed, EventTriggerType.PointerUp);
        tiltRight.AddEntryToTrigger(TiltRightPressed, EventTriggerType.PointerDown);
        tiltRight.AddEntryToTrigger(TiltLeftRightUnPressed, EventTriggerType.PointerUp);
    }

    protected override void OnDestroy()
    {
        foreach (var trigger in triggers)
            if (trigger.GameObject.IsLive) trigger.Scene.Destroy(trigger);
        triggers.Clear();
    }

    public void LeftPressed(PointerEventData data) => XAxis = -1f;

    public void RightPressed(PointerEventData data) => XAxis = 1f;

    public void LeftRightUnPressed(PointerEventData data) => XAxis = 0f;

    public void TiltLeftPressed(PointerEventData data)
    {
        Balance = -1f;
        AnyTiltControlPressed = true;
    }

    public void TiltRightPressed(PointerEventData data)
    {
        Balance = 1f;
        AnyTiltControlPressed = true;
    }

    public void TiltLeftRightUnPressed(PointerEventData data)
    {
        Balance = 0f;
        AnyTiltControlPressed = false;
    }

    private EventTrigger AddTrigger(Button button)
    {
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        triggers.Add(trigger);
        return trigger;
    }
}
