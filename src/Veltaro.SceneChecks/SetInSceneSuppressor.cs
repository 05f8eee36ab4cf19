using System.Collections.Immutable;
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Veltaro.SceneChecks;

/// <summary>
/// A field marked as a scene reference is set by the scene before any of its component's code runs, and the
/// scene load fails naming it when it is not; so the compiler's "non-nullable field left null by the constructor"
/// is not true of it, and is suppressed for it alone, when it is a mark the load checks.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class SetInSceneSuppressor : DiagnosticSuppressor
{
    private static readonly SuppressionDescriptor SetByTheScene = new(
        id: "VSC0001",
        suppressedDiagnosticId: "CS8618",
        justification: "The scene sets the field before its component runs, and the load fails when it does not.");

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => ImmutableArray.Create(SetByTheScene);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (Diagnostic diagnostic in context.ReportedDiagnostics)
        {
            if (IsSetInScene(context, diagnostic))
            {
                context.ReportSuppression(Suppression.Create(SetByTheScene, diagnostic));
            }
        }
    }

    private static bool IsSetInScene(SuppressionAnalysisContext context, Diagnostic diagnostic)
    {
        SyntaxTree? tree = diagnostic.Location.SourceTree;
        if (tree is null)
        {
            return false;
        }
        SyntaxNode node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
        ISymbol? declared = context.GetSemanticModel(tree).GetDeclaredSymbol(node, context.CancellationToken);
        IFieldSymbol? field = declared switch
        {
            IFieldSymbol own => own,
            // A type with a constructor of its own has the warning on the constructor, naming the field.
            IMethodSymbol { MethodKind: MethodKind.Constructor } constructor =>
                constructor.ContainingType.GetMembers(NamedField(diagnostic)).OfType<IFieldSymbol>().FirstOrDefault(),
            _ => null,
        };
        return field is not null && SceneMarks.IsMarked(field) && SceneMarks.Unchecked(field) is null;
    }

    /// <summary>The field the warning names, the first quoted word of its invariant text.</summary>
    private static string NamedField(Diagnostic diagnostic)
    {
        string message = diagnostic.GetMessage(CultureInfo.InvariantCulture);
        int start = message.IndexOf('\'') + 1;
        int end = start > 0 ? message.IndexOf('\'', start) : -1;
        return end > start ? message.Substring(start, end - start) : "";
    }
}
