using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Torvane.Orvexa.Generators;

/// <summary>
/// Writes the rest of each event record from its attributed fields: the <c>Bits</c> enum, the schema, the
/// constructor, and per field a property with its set flag. A field is so declared once, with its key and checks.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class EventRecordGenerator : IIncrementalGenerator
{
    private const string RecordAttribute = "Torvane.OrvexaEvents.EventRecordAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValuesProvider<(string HintName, string Text)> records = context.SyntaxProvider.ForAttributeWithMetadataName(
            RecordAttribute,
            static (node, _) => node is ClassDeclarationSyntax,
            static (target, _) => RecordSource.Write((INamedTypeSymbol)target.TargetSymbol, target.Attributes[0]));
        context.RegisterSourceOutput(records, static (output, record) => output.AddSource(record.HintName, record.Text));
    }
}
