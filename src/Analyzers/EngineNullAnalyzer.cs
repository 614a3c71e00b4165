/*
 * Reports null tests that look at the raw reference of an engine object. Three syntax callbacks
 * cover conditional access, coalescing and patterns; each picks out the tested operand and the
 * operator's location and passes them to Report. Report alone asks the semantic model for the
 * type, so pattern shapes that test no null are dropped before that costlier step.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Analyzers;

/// <summary>
/// A destroyed engine object compares equal to null only through the engine's == and bool conversion;
/// ?., ??, ??= and "is null" look at the raw reference and treat a destroyed object as alive.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineNullAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "ENG001";

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Raw null test on an engine object",
        "'{0}' bypasses the engine's null test: a destroyed {1} would read as alive; use == null, != null or the bool conversion",
        "Correctness",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run in parallel, so the handlers are static and share nothing mutable.
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(OnConditionalAccess, SyntaxKind.ConditionalAccessExpression);
        context.RegisterSyntaxNodeAction(OnCoalesce, SyntaxKind.CoalesceExpression, SyntaxKind.CoalesceAssignmentExpression);
        context.RegisterSyntaxNodeAction(OnIsPattern, SyntaxKind.IsPatternExpression);
    }

    static void OnConditionalAccess(SyntaxNodeAnalysisContext ctx)
    {
        // In a?.b?.c the second access is a node of its own, so a and .b are each checked.
        var node = (ConditionalAccessExpressionSyntax)ctx.Node;
        Report(ctx, node.Expression, node.OperatorToken.GetLocation(), "?.");
    }

    static void OnCoalesce(SyntaxNodeAnalysisContext ctx)
    {
        // The two operators have different node types: ?? is a binary expression, ??= an
        // assignment.
        switch (ctx.Node)
        {
            case BinaryExpressionSyntax b: Report(ctx, b.Left, b.OperatorToken.GetLocation(), "??"); break;
            case AssignmentExpressionSyntax a: Report(ctx, a.Left, a.OperatorToken.GetLocation(), "??="); break;
        }
    }

    static void OnIsPattern(SyntaxNodeAnalysisContext ctx)
    {
        var node = (IsPatternExpressionSyntax)ctx.Node;
        if (!TestsNull(node.Pattern)) return;
        Report(ctx, node.Expression, node.IsKeyword.GetLocation(), "is null");
    }

    /// <summary>
    /// True for null, for "not" around a null test, and for an empty { } with or without a
    /// variable, which is a not-null test in disguise. A type, a positional part or any property
    /// inside the braces makes it false, as in { Length: 0 }.
    /// </summary>
    static bool TestsNull(PatternSyntax p) => p switch
    {
        ConstantPatternSyntax c => c.Expression.IsKind(SyntaxKind.NullLiteralExpression),
        UnaryPatternSyntax u => TestsNull(u.Pattern),
        RecursivePatternSyntax r => r.Type is null && r.Designation is null or DiscardDesignationSyntax or SingleVariableDesignationSyntax
                                    && r.PositionalPatternClause is null && (r.PropertyPatternClause?.Subpatterns.Count ?? 0) == 0,
        _ => false,
    };

    static void Report(SyntaxNodeAnalysisContext ctx, ExpressionSyntax operand, Location where, string op)
    {
        var type = ctx.SemanticModel.GetTypeInfo(operand, ctx.CancellationToken).Type;
        // An operand without a type, such as a bare null literal, is skipped.
        if (type is null || !IsEngineObject(type)) return;
        ctx.ReportDiagnostic(Diagnostic.Create(Rule, where, op, type.Name));
    }

    static bool IsEngineObject(ITypeSymbol type)
    {
        // Starts at the type itself and climbs its base classes. Matching by name and namespace
        // means the analyzer needs no reference to the engine assembly.
        for (var t = type; t is not null; t = t.BaseType)
            if (t.Name == "EngineObject" && t.ContainingNamespace?.ToDisplayString() == "Engine") return true;
        return false;
    }
}
