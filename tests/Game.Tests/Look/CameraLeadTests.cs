using System.Numerics;
using Engine;
using Game.Tests.Bike;
using TrialRide.Look;
using TrialRide.Scenes;

namespace Game.Tests.Look;

public class CameraLeadTests
{
    [Fact]
    public void At_speed_the_lens_leads_the_bike_capped_and_a_pause_or_a_restart_does_not_swing_it()
    {
        var w = new BikeWorld().Load();
        var camera = w.Scene.MainCamera!;
        var lead = camera.GameObject.GetComponent<CameraLead>()!;

        // Flat out for a while: the lens looks ahead, the camera object still follows the bike.
        Assert.True(w.RunUntil(() => w.Body.Velocity.X > 8f, 10f, w.SteadyRider));
        w.RunUntil(() => false, 2f, w.SteadyRider);
        Assert.True(lead.Lead.X > 1.5f, $"lead {lead.Lead}");
        Assert.True(lead.Lead.X <= SceneTuning.CameraMaxLead.X);
        Assert.Equal(SceneTuning.CameraLensOffset + new Vector3(lead.Lead, 0f), camera.ViewOffset);

        // Going any faster, the lead stays at its cap.
        w.Body.Velocity = new Vector2(200f, 0f);
        w.Frames(200);
        Assert.InRange(lead.Lead.X, 0f, SceneTuning.CameraMaxLead.X);

        // Paused: nothing moves.
        var before = camera.ViewOffset;
        w.Scene.Time.TimeScale = 0f;
        w.Frames(30);
        Assert.Equal(before, camera.ViewOffset);
        w.Scene.Time.TimeScale = 1f;

        // A restart is no speed: the lead only eases back from where it was.
        float was = lead.Lead.X;
        GameManager.Instance.ModStore.LoadLevel();
        w.Frames(1);
        Assert.InRange(lead.Lead.X, was * 0.9f, was);
    }
}
