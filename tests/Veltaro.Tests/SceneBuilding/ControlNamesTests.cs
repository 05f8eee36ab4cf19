/*
 * Checks that the names ControlNames stores or builds match objects in the built scene, and that a
 * language code is read only from a language button's name. Names collects them by reflection and
 * by calling the builders, and xUnit runs the scene test once for each. Each run has its own
 * GameFixture and instantiates the templates before it searches, because their controls join the
 * scene only then.
 */
using System.Numerics;
using System.Reflection;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.SceneBuilding;

/// <summary>Every control name that code outside the scene's making looks for is the name of something the scene makes.</summary>
[Collection("GameState")]
public sealed class ControlNamesTests
{
    /// <summary>The templates whose instances carry named controls: the location views and the challenge rows.</summary>
    private static readonly string[] TemplatesWithControls = ["MapButton", "ChallengeItem"];

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        // Constants count as static fields here, so a new public string in ControlNames is tested
        // without an edit; a public static field of another type would fail the cast.
        foreach (FieldInfo field in typeof(ControlNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            names.Add((string)field.GetValue(null)!);
        }
        foreach (TrainingRules kind in new[] { TrainingRules.Riders, TrainingRules.Bikes })
        {
            // Two kinds with two skills each give four stems, and seven names per stem make 28
            // cases.
            for (int skill = 0; skill < 2; skill++)
            {
                string stem = ControlNames.SkillStem(kind, skill);
                names.Add(ControlNames.StartButton(stem));
                names.Add(ControlNames.StartFreeButton(stem));
                names.Add(ControlNames.FinishByVideoButton(stem));
                names.Add(ControlNames.FinishForGemsButton(stem));
                names.Add(ControlNames.CostText(stem));
                names.Add(ControlNames.GemCostText(stem));
                names.Add(ControlNames.SkillFill(stem));
            }
        }
        names.Add(ControlNames.LanguageButton("en"));
        names.Add(ControlNames.LanguageButton("de"));
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scene_makes_the_named_control(string name)
    {
        using var fixture = new GameFixture();
        Platform.Scene scene = fixture.Engine.Scene;
        foreach (string template in TemplatesWithControls)
        {
            fixture.Engine.Resources.Load<Template>(GameState.assetsPath + template)!.Instantiate(scene, Vector3.Zero, Quaternion.Identity);
        }

        Assert.True(scene.Find(name) is not null, $"the scene makes nothing named {name}");
    }

    /// <summary>
    /// ButtonBack starts with Button just as Buttonde does, so the prefix alone must not be read as
    /// a language.
    /// </summary>
    [Theory]
    [InlineData("Buttonde", "de")]
    [InlineData("Buttonpt-BR", "pt-BR")]
    [InlineData("ButtonBack", null)]
    [InlineData("SelectButton", null)]
    public void A_language_buttons_name_carries_its_code_and_no_other_name_does(string name, string? code) =>
        Assert.Equal(code, ControlNames.LanguageCodeOf(name));
}
