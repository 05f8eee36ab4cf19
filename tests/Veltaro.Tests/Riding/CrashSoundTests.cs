/*
 * Checks which impact sounds a hit sets off, and how loud and how high they are, using real
 * collisions and not made-up forces. Model builds a bike or rider with its bodies frozen, Drop
 * lets one part hit the floor and returns the measured force, and PlayedOf reads the matching
 * sounds from the sound manager's sources. The expected volumes are worked out from that measured
 * force, so they hold whatever the exact impulse was. The constructor's frame has to come first,
 * because the force depends on the fixed step.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The crashed bike's and rider's impact sounds, from model parts dropped on the floor by the real 3D physics.</summary>
[Collection("GameState")]
public sealed class CrashSoundTests : IDisposable
{
    /// <summary>Far beyond the ramp, where only the floor plane is under a part.</summary>
    private const float OpenFloorX = 50f;

    private readonly GameFixture game = new();

    /// <summary>One frame, so the board's set-up has put the physics on its 1/60 s step.</summary>
    public CrashSoundTests() => game.Engine.RunFrame();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(2f, true)]
    [InlineData(9f, true)]
    public void A_bike_hit_above_a_force_of_20_clatters_at_a_volume_of_its_force_over_400(float speed, bool heard)
    {
        GameObject bike = Model("BIKE01");
        Rigidbody body = bike.GetComponent<Rigidbody>()!;

        float force = Drop(body, speed);

        // Makes sure the row's speed really lands on the intended side of the threshold before the
        // sounds are judged.
        Assert.Equal(heard, force > 20f);
        Played[] contacts = PlayedOf("sfx_boardFall_contact");
        if (!heard)
        {
            Assert.Empty(contacts);
            return;
        }
        Played contact = Assert.Single(contacts);
        // The volume grows with the force and stops at 1: a force of 100 gives 0.25, and 400 or
        // more gives 1.
        Assert.Equal(Math.Min(force / 400f, 1f), contact.Volume, 5);
        Assert.InRange(contact.Pitch, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0, 1.2f, false)]
    [InlineData(0, 5f, true)]
    [InlineData(0, 20f, true)]
    [InlineData(2, 5f, true)]
    public void A_rider_hit_above_a_force_of_100_plays_a_contact_sound_and_a_hurt_cry_in_the_riders_voice(int riderId, float speed, bool heard)
    {
        // Has to be set before Model is called, since Model gives the rider's component the
        // character selected at that time.
        game.Data.selectedCharacterId = riderId;
        bool female = game.Data.GetCharacter(riderId)!.female;
        Rigidbody hips = Hips(Model(game.Data.GetCharacter(riderId)!.asset_name));

        float force = Drop(hips, speed);

        Assert.Equal(heard, force > 100f);
        Played[] contacts = PlayedOf("sfx_humanFall_contact");
        Played[] cries = PlayedOf(female ? "sfx_hurt_female" : "sfx_hurt_male");
        if (!heard)
        {
            Assert.Empty(contacts);
            Assert.Empty(cries);
            return;
        }
        float volume = Math.Min(force / 1000f, 1f);
        Played contact = Assert.Single(contacts);
        // The contact sound gets three quarters of the cry's volume: a force of 400 gives 0.4 for
        // the cry and 0.3 for the contact.
        Assert.Equal(volume * 0.75f, contact.Volume, 5);
        Assert.InRange(contact.Pitch, female ? 1.4f : 0.9f, female ? 1.6f : 1.1f);
        Played cry = Assert.Single(cries);
        Assert.Equal(volume, cry.Volume, 5);
        Assert.Equal(1f, cry.Pitch);
        Assert.Empty(PlayedOf(female ? "sfx_hurt_male" : "sfx_hurt_female"));
    }

    [Fact]
    public void While_the_hurt_cry_plays_further_hits_add_only_contact_sounds_and_after_it_the_next_hit_cries_again()
    {
        Rigidbody hips = Hips(Model("bmx_CM03"));
        CharacterStandalone rider = hips.GetComponent<CharacterStandalone>()!;
        Drop(hips, 5f);
        AudioSource firstCry = rider.hurtSfx!;

        Drop(hips, 5f);
        Assert.Same(firstCry, rider.hurtSfx);
        // The second hit adds a contact sound but no cry. PlayedOf goes by active sources, not by
        // those still playing, so the earlier contact is counted as well.
        Assert.Equal((2, 1), (PlayedOf("sfx_humanFall_contact").Length, PlayedOf("sfx_hurt_male").Length));

        // A new cry needs the old one to have ended, so the third drop waits for that.
        game.Engine.RunUntil(() => !firstCry.IsPlaying, 120, "the end of the cry");
        Drop(hips, 5f);
        Assert.True(rider.hurtSfx!.IsPlaying);
    }

    [Fact]
    public void With_sound_off_no_cry_is_kept_so_the_first_hit_after_sound_returns_cries()
    {
        Rigidbody hips = Hips(Model("bmx_CM03"));
        CharacterStandalone rider = hips.GetComponent<CharacterStandalone>()!;
        game.State.settings.soundOn = false;
        Drop(hips, 5f);
        // A cry kept here although nothing was heard could hold back the next one.
        Assert.Null(rider.hurtSfx);

        game.State.settings.soundOn = true;
        Drop(hips, 5f);
        Assert.NotNull(rider.hurtSfx);
    }

    [Fact]
    public void In_the_slow_motion_after_a_crash_the_same_hit_counts_ten_times_as_hard()
    {
        // The force is the impulse over the fixed step, so a tenth of the step gives ten times the
        // force. The range of 100 to 200 matches 10 to 20 at the normal step, where the same speed
        // of 0.2 stays silent.
        game.Engine.Time.FixedDeltaTime = 1f / 600f;
        Rigidbody bike = Model("BIKE01").GetComponent<Rigidbody>()!;

        float force = Drop(bike, 0.2f);

        Assert.InRange(force, 100f, 200f);
        Assert.Single(PlayedOf("sfx_boardFall_contact"));
    }

    private GameObject Model(string asset)
    {
        Template template = game.Engine.Resources.Load<Template>(GameState.assetsPath + asset)!;
        GameObject model = template.Instantiate(game.Engine.Scene, new Vector3(OpenFloorX, 10f, 0f), Quaternion.Identity);
        var bodies = new List<Rigidbody>();
        model.GetComponentsInChildren(bodies, includeInactive: true);
        // Freezes the inactive parts' bodies too, so the model hangs in place and the part that
        // Drop releases is the one that moves.
        bodies.ForEach(body => body.IsKinematic = true);
        // As the ride builds a rider's model: for the rider selected.
        if (model.GetComponentInChildren<CharacterStandalone>(includeInactive: true) is { } fallen)
        {
            fallen.rider = game.Data.GetCharacter(game.Data.selectedCharacterId);
        }
        return model;
    }

    private static Rigidbody Hips(GameObject rider) =>
        rider.Transform.FindDescendant("Hips")!.GameObject.GetComponent<Rigidbody>()!;

    /// <summary>
    /// Puts the part's sphere a hair above the floor falling at <paramref name="speed"/>, runs frames until it has
    /// hit, and returns the force of that hit: its impulse over the fixed step.
    /// </summary>
    private float Drop(Rigidbody part, float speed)
    {
        SphereCollider sphere = part.GetComponent<SphereCollider>()!;
        var probe = part.GameObject.GetOrAddComponent<CollisionProbe>();
        // The probe stays on the part between drops; without clearing, the wait below would end at
        // once and return the old hit's force.
        probe.Hits.Clear();
        float floor = game.Engine.Physics3D.FloorHeight;
        // Subtracting the sphere's centre offset puts its lowest point 0.0001 above the floor:
        // with the floor at 0, radius 0.1 and offset 0.02 the part sits at 0.0801. Even at speed
        // 0.2 and a step of 1/600 s it moves 0.00033 a step, enough to hit at once.
        part.Transform.Position = new Vector3(OpenFloorX, floor + sphere.Radius + 1e-4f - sphere.Center.Y, 0f);
        part.IsKinematic = false;
        part.Velocity = new Vector3(0f, -speed, 0f);
        game.Engine.RunUntil(() => probe.Hits.Count > 0, 10, "the hit");
        // Held still for a frame, the part lets go of the floor, so the next drop is a new contact.
        part.IsKinematic = true;
        game.Engine.RunFrame();
        // Takes the first hit, before any bounce, and divides by the current step, so the step
        // must not change during a drop.
        return probe.Hits[0].Impulse.Length() / game.Engine.Time.FixedDeltaTime;
    }

    private Played[] PlayedOf(string clips) =>
        SoundManager.Current.sfxs
            .Where(sfx => sfx.ActiveSelf)
            .Select(sfx => sfx.GetComponent<AudioSource>()!)
            .Where(source => source.Clip?.Name.StartsWith(clips + "_", StringComparison.Ordinal) == true)
            .Select(source => new Played(source.Volume, source.Pitch))
            .ToArray();

    private readonly record struct Played(float Volume, float Pitch);

    private sealed class CollisionProbe : Component
    {
        public List<Collision> Hits { get; } = new();

        /// <summary>
        /// Called when a contact begins, not while it lasts, which is why Drop has to part the body
        /// from the floor afterwards.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => Hits.Add(collision);
    }
}
