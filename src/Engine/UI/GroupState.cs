namespace Engine.UI;

/// <summary>The combined effect of the widget groups above an object.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksInput)
{
    public static readonly GroupState Open = new(1f, true, true);

    public GroupState With(WidgetGroup? group) =>
        group is null || !group.Enabled ? this
            : new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksInput && group.BlocksInput);

    /// <summary>The groups on <paramref name="go"/> and all its ancestors.</summary>
    public static GroupState Of(GameObject? go)
    {
        var state = Open;
        for (var t = go?.Transform; t is not null; t = t.Parent)
            state = state.With(t.GameObject.GetComponent<WidgetGroup>());
        return state;
    }
}
