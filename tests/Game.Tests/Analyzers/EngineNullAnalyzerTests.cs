/*
 * Compiles small snippets in memory, runs EngineNullAnalyzer over them and counts its reports.
 * Each row gives one method body, which Count wraps in a class whose parameters offer engine
 * objects beside plain ones. Raw null tests on engine objects must be reported, while ==, the
 * truth test and tests on plain types must not.
 */
using System.Collections.Immutable;
using Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Game.Tests.Analyzers;

public class EngineNullAnalyzerTests
{
    static int Count(string body)
    {
        var source = $$"""
            using Engine;
            class C
            {
                object? M(Entity e, Entity other, Transform t, string s, object o)
                {
                    {{body}}
                    return null;
                }
            }
            """;
        // Dynamic assemblies and those without a file cannot be referenced by path, so they are
        // left out; the engine's own is added explicitly so that Entity and Transform resolve.
        var refs = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.Location.Length > 0)
            .Select(a => MetadataReference.CreateFromFile(a.Location))
            .Append(MetadataReference.CreateFromFile(typeof(Engine.Entity).Assembly.Location));
        var comp = CSharpCompilation.Create("t", new[] { CSharpSyntaxTree.ParseText(source) }, refs,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var diags = comp.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new EngineNullAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().Result;
        return diags.Count(d => d.Id == EngineNullAnalyzer.Id);
    }

    /// <summary>
    /// The type pattern on a plain object stays unreported although its target type is an engine
    /// one.
    /// </summary>
    [Theory]
    [InlineData("var n = e?.Name;", 1)]
    [InlineData("var x = e ?? other;", 1)]
    [InlineData("e ??= other;", 1)]
    [InlineData("if (e is null) return 1;", 1)]
    [InlineData("if (t is not null) return 1;", 1)]
    [InlineData("if (e is { }) return 1;", 1)]
    [InlineData("if (e == null) return 1;", 0)]
    [InlineData("if (e) return 1;", 0)]
    [InlineData("if (o is Entity found) return found;", 0)]
    [InlineData("var l = s?.Length; var k = o ?? s;", 0)]
    [InlineData("if (s is null) return 1;", 0)]
    public void Raw_null_tests_on_engine_objects_are_reported(string body, int expected) => Assert.Equal(expected, Count(body));
}
