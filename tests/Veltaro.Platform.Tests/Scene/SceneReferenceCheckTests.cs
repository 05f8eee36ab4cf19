/*
 * Checks that a component with a required reference left unset fails its load with a logged error
 * naming the field, and then gets no load or frame calls. The tests build scenes around a small
 * Bike component, run the engine and read back two records: the engine log and the shared list of
 * calls. Log messages and component callbacks land in that same list, so their relative order can
 * be asserted. An unset reference is exercised on active, hidden and template-built objects.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Scene;

public sealed class SceneReferenceCheckTests
{
    private readonly Engine engine = new();
    private readonly List<string> calls = new();

    /// <summary>
    /// Entries that carry an exception get the prefix "failed: ", which tells a failed check apart
    /// from an ordinary log line or a recorded callback.
    /// </summary>
    public SceneReferenceCheckTests() =>
        engine.Log.Written += entry => calls.Add(entry.Exception is null ? entry.Message : "failed: " + entry.Message);

    [Theory]
    [InlineData("frame")]
    [InlineData("wheel")]
    [InlineData("seat")]
    public void A_component_left_with_a_marked_field_unset_fails_its_load_naming_it_and_gets_no_steps(string unset)
    {
        Bike? bike = null;
        engine.LoadScene(scene =>
        {
            bike = Bike.Built(scene, calls, leftUnset: unset);
            // The neighbour is a healthy component in the same scene; its frame call shows that
            // one failed load does not stop the others.
            Recorder neighbour = scene.CreateObject("Neighbour").AddComponent<Recorder>();
            (neighbour.Calls, neighbour.Tag) = (calls, "neighbour");
        });
        engine.RunFrame();

        LogEntry failure = Assert.Single(engine.Log.Entries, e => e.Exception is not null);
        Assert.Equal(nameof(Bike), failure.Tag);
        Assert.Equal($"Bike.{unset} is not set in the scene.", failure.Message);
        Assert.False(bike!.Enabled);
        // The match is case-sensitive, so only the callbacks written by Vehicle count here.
        Assert.DoesNotContain(calls, call => call.StartsWith("bike.", StringComparison.Ordinal));
        Assert.Contains("neighbour.frame", calls);
    }

    [Fact]
    public void A_hidden_component_is_checked_when_the_build_is_done_before_any_component_loads()
    {
        engine.LoadScene(scene =>
        {
            Recorder first = scene.CreateObject("First").AddComponent<Recorder>();
            (first.Calls, first.Tag) = (calls, "first");
            GameObject hidden = scene.CreateObject("Hidden");
            // Hidden before the component is added, so nothing but the check itself can produce
            // the failure.
            hidden.SetActive(false);
            hidden.AddComponent<Bike>().Calls = calls;
        });

        // The whole list is compared, which fixes the order: the failure comes before the first
        // load. Bike's own fields are named before the inherited frame, and bell is absent because
        // its mark does not require it.
        Assert.Equal(
            ["failed: Bike.wheel is not set in the scene. Bike.seat is not set in the scene. Bike.frame is not set in the scene.",
             "first.load", "first.enabled"],
            calls);
    }

    [Fact]
    public void A_template_built_after_the_load_is_checked_as_it_builds()
    {
        engine.LoadScene(_ => { });
        var template = new Template("Bike", made => made.AddComponent<Bike>().Calls = calls);

        GameObject made = template.Instantiate(engine.Scene, Vector3.Zero, Quaternion.Identity);

        LogEntry failure = Assert.Single(engine.Log.Entries, e => e.Exception is not null);
        // All three required fields are unset, so the message lists several; frame comes last, as
        // the inherited field.
        Assert.EndsWith("Bike.frame is not set in the scene.", failure.Message);
        Assert.False(made.GetComponent<Bike>()!.Enabled);
        Assert.DoesNotContain("bike.load", calls);
    }

    [Fact]
    public void A_mark_its_owner_does_not_require_is_left_unchecked()
    {
        Bike? bike = null;
        engine.LoadScene(scene =>
        {
            bike = Bike.Built(scene, calls, leftUnset: "bell");
        });

        Assert.DoesNotContain(engine.Log.Entries, e => e.Exception is not null);
        Assert.True(bike!.IsActiveAndEnabled);
        Assert.Contains("bike.load", calls);
    }

    private sealed class Required : SceneReferenceAttribute;

    /// <summary>Stands for a reference of a part that the owner's scene leaves out.</summary>
    private sealed class NotRequired : SceneReferenceAttribute
    {
        public override bool IsRequiredOf(Component owner) => false;
    }

    private abstract class Vehicle : Component
    {
        /// <summary>
        /// Private and declared on the base class, so the check has to look beyond the fields
        /// visible from Bike; the message still says Bike.frame.
        /// </summary>
        [Required]
        private GameObject? frame;

        public List<string> Calls { get; set; } = new();

        protected void SetFrame(GameObject? set) => frame = set;

        protected override void OnSceneLoad() => Calls.Add("bike.load");

        protected override void OnFrame() => Calls.Add("bike.frame");
    }

    private sealed class Bike : Vehicle
    {
        [Required]
        internal GameObject? wheel;

        [Required]
        public GameObject? seat;

        [NotRequired]
        public GameObject? bell;

        /// <summary>A bike whose every reference is set but the one named.</summary>
        public static Bike Built(Platform.Scene scene, List<string> calls, string leftUnset)
        {
            // No object is created for the part left out, so its field stays null.
            GameObject? Part(string name) => name == leftUnset ? null : scene.CreateObject(name);
            Bike bike = scene.CreateObject("Bike").AddComponent<Bike>();
            bike.Calls = calls;
            bike.SetFrame(Part("frame"));
            (bike.wheel, bike.seat, bike.bell) = (Part("wheel"), Part("seat"), Part("bell"));
            return bike;
        }
    }
}
