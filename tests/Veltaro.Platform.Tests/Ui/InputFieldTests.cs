/*
 * Collects the values an input field reports through ValueChanged: three writes give two entries,
 * since the repeated text is no change while clearing the text is one.
 */
namespace Veltaro.Platform.Tests.Ui;

public sealed class InputFieldTests
{
    [Fact]
    public void Typing_reports_each_change_once_and_setting_the_same_text_reports_nothing()
    {
        var engine = new Engine();
        InputField? field = null;
        engine.LoadScene(scene => field = scene.CreateObject("Name").AddComponent<InputField>());
        var seen = new List<string>();
        field!.ValueChanged += seen.Add;

        field.Text = "Rider";
        field.Text = "Rider";
        field.Text = "";

        Assert.Equal(new[] { "Rider", "" }, seen);
    }
}
