/*
 * Reports two habits at compile time by looking at the compiler's operations rather than at text.
 * For the first, each cast, type test, pattern or switch goes through IsRunningQuiz, which asks
 * whether the value is the hub's static quiz, and then ReportIfKind, which asks whether the type
 * is a subclass of the quiz base. For the second, CheckAssignment compares the file of an
 * assignment with the files that declare its target. The checks are static and keep no state, as
 * they may run in parallel.
 */
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace QuizClient.Analyzers;

/// <summary>
/// Two habits the banned-symbol list cannot state: a quiz kind's widgets get their kind handed in instead of casting
/// the hub's running quiz, and a static delegate (a seam a test replaces) is set only in the file that declares it.
/// Where a folder or file may do either, `.editorconfig` lowers the rule's severity there.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class HabitAnalyzer : DiagnosticAnalyzer
{
    /// <summary>
    /// `.editorconfig` sets severities by these ids, so changing one here means changing it there
    /// too.
    /// </summary>
    public const string KindCastId = "QC0001";
    public const string DelegateSetId = "QC0002";

    /// <summary>
    /// Matched as text against the code being compiled: if the class, the field or the quiz base is
    /// renamed or moved, the cast rule stops reporting without any error until these follow.
    /// </summary>
    private const string HubName = "QuizClient.Game.Core.Utility";
    private const string RunningQuizField = "quizBase";
    private const string QuizBaseName = "QuizClient.Game.QuizEngine.Session.QuizBase";

    public static readonly DiagnosticDescriptor KindCast = new(
        KindCastId,
        "The running quiz is cast to its kind",
        "'Utility.quizBase' is taken as '{0}': hand the kind in (the kind passes itself to what serves it) or ask QuizBase",
        "Design",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor DelegateSet = new(
        DelegateSetId,
        "A static delegate is set outside its own file",
        "'{0}' is set outside the file that declares it: give its owner a method that sets it, or hand the value in",
        "Design",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Roslyn rejects a report whose descriptor is not listed here, so a new rule must be added.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(KindCast, DelegateSet);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run on several threads at once, so a check must not write to shared
        // fields.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // Null when the project being compiled does not know the quiz base (or finds it
            // ambiguously); the cast checks are then not registered, while the delegate check
            // still is.
            var quizBase = start.Compilation.GetTypeByMetadataName(QuizBaseName);
            if (quizBase != null)
            {
                start.RegisterOperationAction(c => CheckConversion(c, quizBase), OperationKind.Conversion);
                start.RegisterOperationAction(c => CheckIsType(c, quizBase), OperationKind.IsType);
                start.RegisterOperationAction(c => CheckIsPattern(c, quizBase), OperationKind.IsPattern);
                start.RegisterOperationAction(c => CheckSwitch(c, quizBase), OperationKind.Switch, OperationKind.SwitchExpression);
            }
            // Covers `=`, `+=` and `??=`, each of which can put a new delegate in place.
            start.RegisterOperationAction(CheckAssignment,
                OperationKind.SimpleAssignment, OperationKind.CompoundAssignment, OperationKind.CoalesceAssignment);
        });
    }

    private static void CheckConversion(OperationAnalysisContext context, INamedTypeSymbol quizBase)
    {
        var conversion = (IConversionOperation)context.Operation;
        // Both `(Kind)x` and `x as Kind` arrive here as explicit conversions. Implicit ones are
        // inserted by the compiler, such as when the quiz is passed as an object, and are no habit
        // of the writer.
        if (conversion.IsImplicit || !IsRunningQuiz(conversion.Operand)) return;
        ReportIfKind(context, conversion.Type, quizBase, conversion.Syntax);
    }

    private static void CheckIsType(OperationAnalysisContext context, INamedTypeSymbol quizBase)
    {
        var isType = (IIsTypeOperation)context.Operation;
        if (IsRunningQuiz(isType.ValueOperand)) ReportIfKind(context, isType.TypeOperand, quizBase, isType.Syntax);
    }

    private static void CheckIsPattern(OperationAnalysisContext context, INamedTypeSymbol quizBase)
    {
        var isPattern = (IIsPatternOperation)context.Operation;
        if (IsRunningQuiz(isPattern.Value)) CheckPattern(context, isPattern.Pattern, quizBase);
    }

    private static void CheckSwitch(OperationAnalysisContext context, INamedTypeSymbol quizBase)
    {
        switch (context.Operation)
        {
            case ISwitchOperation statement when IsRunningQuiz(statement.Value):
                // Clauses such as `default` or a plain constant carry no type pattern and are left
                // out.
                foreach (var clause in statement.Cases.SelectMany(c => c.Clauses).OfType<IPatternCaseClauseOperation>())
                    CheckPattern(context, clause.Pattern, quizBase);
                break;
            case ISwitchExpressionOperation expression when IsRunningQuiz(expression.Value):
                foreach (var arm in expression.Arms) CheckPattern(context, arm.Pattern, quizBase);
                break;
        }
    }

    /// <summary>The type tests of a pattern on the value itself; a property's subpattern tests something else.</summary>
    private static void CheckPattern(OperationAnalysisContext context, IPatternOperation pattern, INamedTypeSymbol quizBase)
    {
        // Walks down to the type tests and reports each one: `is not (A or B)` goes through the
        // negation, then both sides of the `or`, and gives two reports. Patterns not listed, such
        // as `null`, name no kind and are passed over.
        switch (pattern)
        {
            case INegatedPatternOperation negated:
                CheckPattern(context, negated.Pattern, quizBase);
                break;
            case IBinaryPatternOperation binary:
                CheckPattern(context, binary.LeftPattern, quizBase);
                CheckPattern(context, binary.RightPattern, quizBase);
                break;
            case IDeclarationPatternOperation declaration:
                ReportIfKind(context, declaration.MatchedType, quizBase, declaration.Syntax);
                break;
            case ITypePatternOperation type:
                ReportIfKind(context, type.MatchedType, quizBase, type.Syntax);
                break;
            case IRecursivePatternOperation recursive:
                ReportIfKind(context, recursive.MatchedType, quizBase, recursive.Syntax);
                break;
        }
    }

    private static void ReportIfKind(OperationAnalysisContext context, ITypeSymbol? type, INamedTypeSymbol quizBase, SyntaxNode at)
    {
        // A missing type, an array or a type parameter is not a named type and is not reported.
        // The type's short name fills '{0}' in the message.
        if (type is INamedTypeSymbol named && DerivesFrom(named, quizBase))
            context.ReportDiagnostic(Diagnostic.Create(KindCast, at.GetLocation(), named.Name));
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol quizBase)
    {
        // Starts at the parent, so the quiz base itself does not count and casting to it is
        // allowed. With B : A : QuizBase, B is found on the second step. An interface has no base
        // type and gives false.
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, quizBase)) return true;
        return false;
    }

    private static bool IsRunningQuiz(IOperation? operation)
    {
        while (operation is IConversionOperation { IsImplicit: true } implicitConversion) operation = implicitConversion.Operand;
        // Field and property are both accepted, so turning one into the other keeps the rule
        // working; any other operation gives null and fails the test below.
        var member = operation switch
        {
            IFieldReferenceOperation field => (ISymbol)field.Field,
            IPropertyReferenceOperation property => property.Property,
            _ => null,
        };
        return member is { IsStatic: true, Name: RunningQuizField } && member.ContainingType.ToDisplayString() == HubName;
    }

    private static void CheckAssignment(OperationAnalysisContext context)
    {
        var assignment = (IAssignmentOperation)context.Operation;
        var member = assignment.Target switch
        {
            IFieldReferenceOperation field => (ISymbol)field.Field,
            IPropertyReferenceOperation property => property.Property,
            _ => null,
        };
        // Instance members, locals and parameters drop out here, as do static members of any other
        // type.
        if (member is not { IsStatic: true } || !IsDelegate(member)) return;
        var declaredIn = member.DeclaringSyntaxReferences.Select(r => r.SyntaxTree).ToList();
        // A member read from a referenced assembly's metadata has no source declaration, so there
        // is no file to compare and nothing is reported. A member with several declarations may be
        // set in any of their files. For example, `Api.Send = f` in Setup.cs is reported when Send
        // is declared in Api.cs.
        if (declaredIn.Count == 0 || declaredIn.Contains(assignment.Syntax.SyntaxTree)) return;
        context.ReportDiagnostic(Diagnostic.Create(DelegateSet, assignment.Target.Syntax.GetLocation(), member.ContainingType.Name + "." + member.Name));
    }

    /// <summary>
    /// Looks at the declared type: `Action`, `Func&lt;T&gt;` and custom delegates count, while a
    /// member typed as `System.Delegate` does not, as that is a class.
    /// </summary>
    private static bool IsDelegate(ISymbol member) => member switch
    {
        IFieldSymbol field => field.Type.TypeKind == TypeKind.Delegate,
        IPropertySymbol property => property.Type.TypeKind == TypeKind.Delegate,
        _ => false,
    };
}
