namespace Ploona.Recognition;

/// <summary>Which number of the current board an answer cell's expected digit is taken from.</summary>
public enum ListenerType
{
    /// <summary><c>currentResult</c></summary>
    DEFAULT = 0,
    /// <summary><c>advancedMutiplicationLineOne</c></summary>
    ADVANCED_MULTIPLICATION_TOP = 1,
    /// <summary><c>advancedMutiplicationLineTwo</c></summary>
    ADVANCED_MULTIPLICATION_CENTER = 2,
    /// <summary><c>currentResult</c></summary>
    ADVANCED_MULTIPLICATION_BOTTOM = 3,
    /// <summary><c>divisionDraftLineOne</c></summary>
    DIVISION_DRAFT_LINE_ONE = 4,
    /// <summary><c>divisionDraftLineTwo</c></summary>
    DIVISION_DRAFT_LINE_TWO = 5,
    /// <summary><c>divisionDraftLineThree</c></summary>
    DIVISION_DRAFT_LINE_THREE = 6,
    /// <summary><c>divisionRemainder</c></summary>
    DIVISION_REMAINDER = 7,
}
