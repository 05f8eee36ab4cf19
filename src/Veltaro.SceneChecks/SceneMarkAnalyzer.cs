using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Veltaro.SceneChecks;

/// <summary>
/// A scene-reference mark the scene load cannot check (a static field, a field of a type that is not a component,
/// a value) would promise a reference that nothing ever checks: it is an error.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class SceneMarkAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "VSC0002";

    private static readonly DiagnosticDescriptor NeverChecked = new(
        id: Id,
        title: "The scene load cannot check this mark",
        messageFormat: "'{0}' is marked as set in the scene, but the scene load never checks it: {1}",
        category: "SceneChecks",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(NeverChecked);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(Check, SymbolKind.Field);
    }

    private static void Check(SymbolAnalysisContext context)
    {
        var field = (IFieldSymbol)context.Symbol;
        if (SceneMarks.IsMarked(field) && SceneMarks.Unchecked(field) is { } reason)
        {
            context.ReportDiagnostic(Diagnostic.Create(NeverChecked, field.Locations[0], field.Name, reason));
        }
    }
}
