using Engine;
using Motorcycle.Inputs;

/// <summary>Feeds the rider's animation with the lean: "Balance" and "AnyTiltControlPressed".</summary>
public sealed class BikerAnimator : Component
{
    private const string BalanceParameter = "Balance";
    private const string TiltParameter = "AnyTiltControlPressed";

    private Animator? bikerAnimator;
    private BaseInput? baseInput;

    protected override void Start()
    {
        bikerAnimator = GetComponent<Animator>();
        // With one bike in the scene, the first live input is that bike's.
        baseInput = Scene.FindObjectOfType<BaseInput>();
    }

    protected override void Update() => ApplyControls();

    private void ApplyControls()
    {
        if (bikerAnimator is null || baseInput is null) return;
        bikerAnimator.SetFloat(BalanceParameter, Math.Clamp(baseInput.Balance, -1f, 1f));
        bikerAnimator.SetBool(TiltParameter, baseInput.AnyTiltControlPressed);
    }
}
