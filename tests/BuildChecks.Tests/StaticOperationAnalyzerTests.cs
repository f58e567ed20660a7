/*
 * Checks which argument forms StaticOperationAnalyzer accepts for a parameter marked
 * StaticOperation. Each case is a call expression, sometimes with an extra helper method, that
 * Check pastes into a small source text, compiles in memory and runs through the analyzer. The
 * tests then look only at the diagnostics with the analyzer's own id: none for accepted forms, one
 * error for rejected ones.
 */
using System.Collections.Immutable;
using BuildChecks;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace BuildChecks.Tests;

public class StaticOperationAnalyzerTests
{
    // A binding helper as the game writes them, a target component, and a call site filled in by each case.
    const string Source = """
        using System;
        namespace Engine
        {
            [AttributeUsage(AttributeTargets.Parameter)]
            public sealed class StaticOperationAttribute : Attribute { }
        }
        namespace Game
        {
            using Engine;
            public class Box
            {
                public void Go() { }
                public void GoBy(int n) { }
                public static void GoStatic(Box b) => b.Go();
                public void GoInstance(Box b) { }
            }
            public static class Binder
            {
                public static void Bind<T>(T target, [StaticOperation] Action<T> operation) { }
                public static void Plain<T>(T target, Action<T> operation) { }
                HELPER
            }
            public class Scene
            {
                public void Build(Box box, int local)
                {
                    Action<Box> stored = static b => b.Go();
                    CALL;
                }
            }
        }
        """;

    /// <summary>
    /// Covers static lambdas and delegates, a static method group and null, none of which can hold
    /// a captured variable.
    /// </summary>
    [Theory]
    [InlineData("Binder.Bind(box, static b => b.Go())")]
    [InlineData("Binder.Bind(box, static (Box b) => b.GoBy(3))")]
    [InlineData("Binder.Bind(box, static delegate (Box b) { b.Go(); })")]
    [InlineData("Binder.Bind(box, Box.GoStatic)")]
    [InlineData("Binder.Bind<Box>(box, null)")]
    [InlineData("Binder.Plain(box, b => b.GoBy(local))")] // an unmarked parameter is not a binding
    public void Forms_that_cannot_capture_pass(string call) => Assert.Empty(Check(call));

    [Theory]
    [InlineData("[StaticOperation] Action<T> operation", 0)]
    [InlineData("Action<T> operation", 1)]
    public void A_helper_may_pass_an_operation_on_only_from_a_marked_parameter(string parameter, int errors)
    {
        // PassOn hands its own parameter to Bind, whose parameter is marked. Unmarked, that inner
        // call gives the 1 expected error; the outer call passes a static lambda to an unmarked
        // parameter and adds none.
        var helper = $"public static void PassOn<T>(T target, {parameter}) => Bind(target, operation);";
        Assert.Equal(errors, Check("Binder.PassOn(box, static b => b.Go())", helper).Length);
    }

    /// <summary>
    /// The argument's form is judged, not what it holds: a lambda that captures nothing still fails
    /// without the static keyword, and so does stored, although a static lambda was assigned to it.
    /// </summary>
    [Theory]
    [InlineData("Binder.Bind(box, b => b.Go())")]
    [InlineData("Binder.Bind(box, b => b.GoBy(local))")]
    [InlineData("Binder.Bind(box, delegate (Box b) { b.Go(); })")]
    [InlineData("Binder.Bind(box, box.GoInstance)")]
    [InlineData("Binder.Bind(box, stored)")]
    public void Forms_that_could_capture_fail_the_build(string call)
    {
        // Single also fails on two reports, so each bad argument must be reported exactly once.
        var found = Assert.Single(Check(call));
        Assert.Equal(DiagnosticSeverity.Error, found.Severity);
        // The message has to name the parameter, which is called operation in Bind.
        Assert.Contains("'operation'", found.GetMessage());
    }

    static ImmutableArray<Diagnostic> Check(string call, string helper = "")
    {
        // Replace is case-sensitive and changes every match, so the upper-case markers must not
        // occur elsewhere in Source. With no helper given, its marker is simply erased.
        var tree = CSharpSyntaxTree.ParseText(Source.Replace("CALL", call).Replace("HELPER", helper));
        // The runtime's own list of assembly paths lets the snippet resolve System types such as
        // Action and Attribute.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Case", [tree], references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var compileErrors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        // A snippet that does not compile could yield no analyzer report and let an accepting case
        // pass for the wrong reason, so compile errors fail the test first.
        Assert.True(compileErrors.Count == 0, string.Join("\n", compileErrors));
        var analyzed = compilation.WithAnalyzers([new StaticOperationAnalyzer()]);
        return analyzed.GetAnalyzerDiagnosticsAsync().Result.Where(d => d.Id == StaticOperationAnalyzer.Id).ToImmutableArray();
    }
}
