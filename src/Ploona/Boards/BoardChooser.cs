using Ploona.Engine.Platform;
using Ploona.LessonFlow;

namespace Ploona.Boards;

/// <summary>Which board instance plays a kind of lesson, and how far the drawing input is moved for it.</summary>
public static class BoardChooser
{
    /// <summary>The board for a kind (division kinds pick theirs by the stored layout: 1 US, 2 BR); none when the game has no such board.</summary>
    public static MathOperation? For(OperationKind kind, int divisionType)
    {
        MathOperation? board = kind switch
        {
            OperationKind.ADDITION => Addition.instance,
            OperationKind.SUBCTRACTION => Subtraction.instance,
            OperationKind.SIMPLE_MULTIPLICATION => SimpleMultiplication.instance,
            OperationKind.INTERMEDIATE_MULTIPLICATION => IntermediateMultiplication.instance,
            OperationKind.ADVANCED_MULTIPLICATION => AdvancedMultiplication.instance,
            OperationKind.BASIC_DIVISION => divisionType switch { 1 => SimpleDivision.us_Instance, 2 => SimpleDivision.br_Instance, _ => null },
            OperationKind.INTERMEDIATE_DIVISION => divisionType switch { 1 => IntermediateDivision.us_Instance, 2 => IntermediateDivision.br_Instance, _ => null },
            OperationKind.ADVANCED_DIVISION => divisionType switch { 1 => AdvancedDivision.us_Instance, 2 => AdvancedDivision.br_Instance, _ => null },
            _ => null,
        };
        if (board == null) DevLog.WriteOnce("board:" + kind, $"There is no board for {kind} lessons in this version");
        return board;
    }

    /// <summary>Whether this version has a board for a kind of lesson (the level list shows only those groups).</summary>
    public static bool HasBoard(OperationKind kind) => kind is >= OperationKind.ADDITION and <= OperationKind.ADVANCED_DIVISION;

    /// <summary>The drawing input's vertical offset for a kind: 0, −15 for the taller layouts, −30 for the tallest.</summary>
    public static float InputOffset(OperationKind kind) => kind switch
    {
        OperationKind.ADVANCED_MULTIPLICATION or OperationKind.BASIC_DIVISION or OperationKind.INTERMEDIATE_DIVISION => -15f,
        OperationKind.ADVANCED_DIVISION => -30f,
        _ => 0f,
    };
}
