/*
 * Gives each tunable a value away from its default, saves through a real preferences file, and
 * compares either the file's text or the tunables of a second launch. Both tests use the same
 * generated values, which follow from a tunable's row position in GameStateTunablesTests.Defaults.
 * Reordering or inserting rows there, or changing a float's range, therefore changes the numbers
 * expected in the saved text. The first game is disposed before the file is read or opened again.
 */
using System.Reflection;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>The tunables as the store file holds them, byte for byte, and as a relaunch reads them back.</summary>
[Collection("GameState")]
public sealed class TunableSaveTests : IDisposable
{
    /// <summary>The file's lines for the tunables after <see cref="Distinct"/> and a save.</summary>
    private const string Saved = """
        <float name="boardRotationGrowth" value="0.22000003" />
        <float name="boardRotationSpeed" value="0.89750004" />
        <float name="boardSpeedInitial" value="33.800007" />
        <float name="boardSpeedMax" value="17.200012" />
        <float name="boardSpeedMin" value="9.920013" />
        <int name="cameraFov" value="31" />
        <int name="cameraMode" value="17" />
        <float name="cameraOffset" value="0.15000105" />
        <float name="cameraZoom" value="6.0000014" />
        <int name="defaultTrickOverride" value="1" />
        <int name="environmentOn" value="0" />
        <float name="gameSpeed" value="1.01" />
        <float name="highInertiaSpeed" value="0.65999985" />
        <float name="highLandingAngleThreshold" value="43.2" />
        <int name="ignoreFingerOnLanding" value="0" />
        <float name="inertiaDuration" value="0.35000086" />
        <float name="inertiaLerpSpeed" value="0.5500002" />
        <float name="inertiaSpeedChange" value="3.4000015" />
        <float name="inertiaSpeedPercentage" value="0.70000005" />
        <float name="initialInertiaDuration" value="0.9000015" />
        <float name="initialInertiaSpeed" value="1.6199999" />
        <int name="keepSpeed" value="0" />
        <int name="landingAnimationOn" value="1" />
        <float name="lowInertiaHeight" value="0.59000015" />
        <float name="lowInertiaSpeed" value="1.9200001" />
        <float name="lowLandingAngleThreshold" value="76.5" />
        <float name="maxBoardRotationSpeed" value="2.285" />
        <float name="maxEdgeTrickDistance" value="2.8999996" />
        <float name="maxInertiaDuration" value="2.2000003" />
        <int name="ragdollAnimations" value="1" />
        <int name="slowmotionOn" value="1" />
        <float name="speedDownPercentage" value="14.000034" />
        <float name="speedDownValue" value="3.8000011" />
        <float name="speedUpPercentage" value="77" />
        <float name="speedUpValue" value="0.10000229" />
        <int name="trickButtonPos" value="28" />
        <float name="trickPercentageDifference" value="0.9499998" />
        <float name="trickRotationSpeedChange" value="-0.29999733" />
        <int name="tricksOn" value="0" />
        <int name="wobbleOn" value="1" />
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives each one its own folder
    /// and no test sees another's file.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "veltaro-tunables-" + Guid.NewGuid().ToString("N"), "prefs.xml");

    /// <summary>
    /// Directory.Delete throws when the folder does not exist, so a test has to have written its
    /// preferences by the time it ends.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

    [Fact]
    public void A_save_writes_every_tunable_but_the_rim_light_under_its_field_name_in_its_stored_form()
    {
        using (var game = new GameFixture(new FilePreferences(path)))
        {
            Distinct(game.State);
            game.State.SaveBase();
        }

        string[] expected = Lines(Saved);
        // The store holds other keys besides the tunables; these names pick out the lines to
        // compare.
        HashSet<string> names = [.. expected.Select(Name)];
        // The lines are compared as a sequence in file order, so a missing, changed, repeated or
        // moved line fails.
        Assert.Equal(expected, Lines(File.ReadAllText(path)).Where(line => names.Contains(Name(line))));
        // The filter above would hide a line for this name, so its absence is checked on the whole
        // text.
        Assert.DoesNotContain("rimLightOn", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_relaunch_reads_every_saved_tunable_back_but_ragdoll_and_the_scenery_start_at_their_defaults()
    {
        using (var first = new GameFixture(new FilePreferences(path)))
        {
            Distinct(first.State);
            first.State.SaveBase();
        }

        // A new FilePreferences on the same path has to read from disk, so nothing is carried over
        // in memory from the first launch.
        using var next = new GameFixture(new FilePreferences(path));

        // The first two are in the saved file and still come back at their defaults, while
        // rimLightOn is not written at all.
        string[] atDefault = ["ragdollAnimations", "environmentOn", "rimLightOn"];
        foreach ((string name, object standard, object value) in DistinctValues())
        {
            // The name is on both sides of the comparison so that a failure tells which tunable
            // differs.
            Assert.Equal((name, atDefault.Contains(name) ? standard : value), (name, Field(name).GetValue(next.State.tunables)));
        }
    }

    private static void Distinct(GameState state)
    {
        foreach ((string name, _, object value) in DistinctValues())
        {
            // SetValue needs tunables to be a class instance; with a struct it would change a
            // boxed copy and leave the state as it was.
            Field(name).SetValue(state.tunables, value);
        }
    }

    /// <summary>
    /// Each tunable with its default and a value away from it that no other takes, floats inside their range and
    /// off the round numbers.
    /// </summary>
    private static IEnumerable<(string Name, object Default, object Value)> DistinctValues() =>
        GameStateTunablesTests.Defaults.Select((row, index) => ((string)row[0], row[1], row[1] switch
        {
            float => Inside(RidingTunables.Table.Single(tunable => tunable.Name == (string)row[0]).Range!, index),
            int => index + 2,
            bool b => (object)!b,
            _ => throw new ArgumentException((string)row[0]),
        }));

    /// <summary>
    /// Takes the fractional part of (index + 1) * 0.37 as the share of the way from Min to Max. For
    /// a range of 0 to 10, indexes 0, 1 and 2 give about 3.7, 7.4 and 1.1. The shares start to
    /// repeat after a hundred rows, and index 99 would land on or next to an end of the range.
    /// </summary>
    private static float Inside(TunableRange range, int index) => range.Min + (range.Max - range.Min) * ((index + 1) * 0.37f % 1f);

    /// <summary>
    /// Looks a field up by the tunable's name, so the names in Defaults must match the field names
    /// exactly.
    /// </summary>
    private static FieldInfo Field(string name) => typeof(RidingTunables).Field(name);

    /// <summary>
    /// Trimming removes the indentation and any carriage return, so neither affects the comparison.
    /// Elements other than int and float are dropped.
    /// </summary>
    private static string[] Lines(string text) =>
        [.. text.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith("<int ", StringComparison.Ordinal) || line.StartsWith("<float ", StringComparison.Ordinal))];

    /// <summary>
    /// Takes the text between the first pair of quotes, so name must be the element's first
    /// attribute: &lt;int name="cameraFov" value="31" /&gt; gives cameraFov.
    /// </summary>
    private static string Name(string line) => line.Split('"')[1];
}
