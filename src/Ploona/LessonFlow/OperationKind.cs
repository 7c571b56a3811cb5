/*
 * Tells lessons apart by the board that plays them; explicit numbers keep values fixed if members
 * are reordered.
 */
namespace Ploona.LessonFlow;

/// <summary>Which board plays a lesson.</summary>
public enum OperationKind
{
    ADDITION = 0,
    SUBCTRACTION = 1,
    SIMPLE_MULTIPLICATION = 2,
    INTERMEDIATE_MULTIPLICATION = 3,
    ADVANCED_MULTIPLICATION = 4,
    BASIC_DIVISION = 5,
    INTERMEDIATE_DIVISION = 6,
    ADVANCED_DIVISION = 7,
}
