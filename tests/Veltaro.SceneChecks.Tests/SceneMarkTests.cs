/*
 * Compiles a one-class program in memory, runs SetInSceneSuppressor and SceneMarkAnalyzer over it,
 * and sorts the diagnostics into one Outcome. The source is Marks followed by a Rig class put
 * together from the test's base type and members, and Diagnose gives back the compiler's and the
 * analyzers' findings together. Rig has to compile apart from the analyzer's own error, or the
 * outcome would mean nothing.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Veltaro.SceneChecks.Tests;

public sealed class SceneMarkTests
{
    /// <summary>The platform's and the game's types the extension knows by name, as small as they can be.</summary>
    private const string Marks = """
        namespace Veltaro.Platform
        {
            public abstract class Component { }
            public sealed class GameObject { }
            [System.AttributeUsage(System.AttributeTargets.Field)]
            public abstract class SceneReferenceAttribute : System.Attribute { }
        }
        namespace Veltaro.Core.State
        {
            public sealed class SetInSceneAttribute : Veltaro.Platform.SceneReferenceAttribute { }
        }
        """;

    public enum Outcome
    {
        Passes,
        /// <summary>
        /// CS8618, the compiler's warning about a non-nullable field left unset, is still in force.
        /// </summary>
        Warns,
        Fails,
    }

    /// <summary>
    /// A declared constructor moves CS8618 from the field to the constructor, so that row checks
    /// that the warning is suppressed there as well. The failing rows break one condition apiece: a
    /// static field, a field of type int, and a class that is no Component.
    /// </summary>
    [Theory]
    [InlineData("Component", "[SetInScene] public GameObject wheel;", Outcome.Passes)]
    [InlineData("Component", "[SetInScene] internal GameObject wheel;", Outcome.Passes)]
    [InlineData("Component", "[SetInScene] public GameObject wheel; public Rig() { }", Outcome.Passes)]
    [InlineData("Component", "public GameObject wheel;", Outcome.Warns)]
    [InlineData("Component", "[SetInScene] public static GameObject wheel;", Outcome.Fails)]
    [InlineData("Component", "[SetInScene] public int wheel;", Outcome.Fails)]
    [InlineData("object", "[SetInScene] public GameObject wheel;", Outcome.Fails)]
    public void A_mark_the_scene_load_checks_stands_for_the_initialiser_and_any_other_is_an_error(string baseType, string members, Outcome expected)
    {
        string source = Marks + $$"""
            namespace Veltaro.Riding
            {
                using Veltaro.Core.State;
                using Veltaro.Platform;
                public sealed class Rig : {{baseType}} { {{members}} }
            }
            """;

        ImmutableArray<Diagnostic> found = Diagnose(source);

        Assert.Empty(found.Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != SceneMarkAnalyzer.Id));
        // The analyzer's error is looked for first, so a field that carries CS8618 as well still
        // counts as Fails.
        Outcome outcome = found.Any(d => d.Id == SceneMarkAnalyzer.Id) ? Outcome.Fails
            : found.Any(d => d.Id == "CS8618" && !d.IsSuppressed) ? Outcome.Warns
            : Outcome.Passes;
        Assert.Equal(expected, outcome);
    }

    private static ImmutableArray<Diagnostic> Diagnose(string source)
    {
        // Nullable checking must be on, or CS8618 would not be reported.
        var compilation = CSharpCompilation.Create(
            "Rig",
            [CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Suppressed diagnostics are kept in the result, marked as such, which is why the caller
        // asks for IsSuppressed.
        var options = new CompilationWithAnalyzersOptions(
            new AnalyzerOptions([]), onAnalyzerException: null, concurrentAnalysis: false,
            logAnalyzerExecutionTime: false, reportSuppressedDiagnostics: true);
        return compilation
            .WithAnalyzers([new SetInSceneSuppressor(), new SceneMarkAnalyzer()], options)
            .GetAllDiagnosticsAsync()
            .GetAwaiter().GetResult();
    }
}
