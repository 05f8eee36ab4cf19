/*
 * Builds a sound manager with SoundClips.Build and walks its sfx_ fields by reflection, so a clip
 * field added later under that prefix is checked too.
 */
using System.Reflection;
using Veltaro.Core.Audio;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.Core;

[Collection("GameState")]
public sealed class SoundClipsTests
{
    [Fact]
    public void Every_clip_field_of_the_sound_manager_gets_registered_clips()
    {
        var engine = new Engine();
        SoundManager? sounds = null;
        engine.LoadScene(scene => sounds = SoundClips.Build(scene));

        FieldInfo[] clipFields = typeof(SoundManager).Fields()
            .Where(field => field.Name.StartsWith("sfx_", StringComparison.Ordinal))
            .ToArray();
        // Assert.All passes on an empty list, so a changed prefix would otherwise check nothing.
        Assert.NotEmpty(clipFields);
        Assert.All(clipFields, field =>
        {
            // An unset field becomes an empty list and fails the NotEmpty below.
            AudioClip[] clips = field.GetValue(sounds) switch
            {
                AudioClip clip => [clip],
                AudioClip[] list => list,
                _ => [],
            };
            Assert.NotEmpty(clips);
            Assert.All(clips, clip =>
            {
                Assert.StartsWith(field.Name, clip.Name, StringComparison.Ordinal);
                Assert.True(clip.Length > 0f, clip.Name);
            });
        });
    }
}
