namespace Engine;

/// <summary>
/// A module that plugs into the frame: physics, widgets, advert overlays. Each hook is optional.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>The scene the system is plugged into.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    /// <summary>After input is polled, before start steps: widget events are delivered here.</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>One physics step, after every component's FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Screen-space drawing after the components' GUI pass.</summary>
    public virtual void RenderScreen(IRenderer renderer) { }

    /// <summary>An object (and its subtree) was marked for destruction.</summary>
    public virtual void ObjectDestroying(GameObject obj) { }

    /// <summary>Near the end of the frame: after destroyed objects are removed, before the preferences are flushed.</summary>
    public virtual void EndFrame() { }

    /// <summary>While true the game beneath does not advance: no frame time, no physics, no input.</summary>
    public virtual bool SuspendsGame => false;
}
