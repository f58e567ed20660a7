using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace BuildChecks;

/// <summary>
/// Fails the build where a binding's operation could capture: an argument for a parameter marked
/// <c>[StaticOperation]</c> must be a <c>static</c> lambda or anonymous method, a static method, null, or a
/// parameter marked the same way (a helper passing it on). A copy of a template remaps a binding's target
/// but keeps its operation, so a captured local or <c>this</c> would still be the template's.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class StaticOperationAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "VT0001";
    const string AttributeName = "StaticOperationAttribute";
    const string AttributeNamespace = "Engine";

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "A binding's operation must not capture",
        "The operation for '{0}' must be a static lambda or a static method: a copy of the template keeps the operation and remaps only its target, so anything it captures stays the template's",
        "Bindings",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterOperationAction(CheckArgument, OperationKind.Argument);
    }

    static void CheckArgument(OperationAnalysisContext context)
    {
        var argument = (IArgumentOperation)context.Operation;
        if (argument.Parameter is not { } parameter || !IsMarked(parameter)) return;
        if (CannotCapture(argument.Value)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rule, argument.Value.Syntax.GetLocation(), parameter.Name));
    }

    static bool CannotCapture(IOperation value)
    {
        while (true)
        {
            switch (value)
            {
                case IConversionOperation conversion:
                    value = conversion.Operand;
                    continue;
                case IDelegateCreationOperation creation:
                    value = creation.Target;
                    continue;
                case IAnonymousFunctionOperation function:
                    return function.Syntax is AnonymousFunctionExpressionSyntax syntax
                        && syntax.Modifiers.Any(SyntaxKind.StaticKeyword);
                case IMethodReferenceOperation method:
                    return method.Method.IsStatic;
                case IParameterReferenceOperation passedOn:
                    return IsMarked(passedOn.Parameter);
                case ILiteralOperation { ConstantValue: { HasValue: true, Value: null } }:
                case IDefaultValueOperation:
                    return true;
                default:
                    return false;
            }
        }
    }

    static bool IsMarked(IParameterSymbol parameter)
    {
        foreach (var attribute in parameter.OriginalDefinition.GetAttributes())
        {
            var type = attribute.AttributeClass;
            if (type is { Name: AttributeName } && type.ContainingNamespace?.ToDisplayString() == AttributeNamespace) return true;
        }
        return false;
    }
}
