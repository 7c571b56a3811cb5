using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>One step of the placement test as it is asked: the spoken operands around the operator word, and the digits each cell must hold.</summary>
public sealed record SkillTestStep(int step, string first, TextKey key, string second, string[] expected)
{
    /// <summary>The fifteen steps in the order they are asked. Steps 13 and 14 are divisions; step 15 comes back to a long product.</summary>
    public static readonly SkillTestStep[] All =
    {
        new(1, "2 ", TextKey.PLUS, " 5", ["7"]),
        new(2, "9 ", TextKey.PLUS, " 8", ["1", "7"]),
        new(3, "37 ", TextKey.PLUS, " 42", ["7", "9"]),
        new(4, "8 ", TextKey.MINUS, " 5", ["3"]),
        new(5, "96 ", TextKey.MINUS, " 63", ["3", "3"]),
        new(6, "698 ", TextKey.MINUS, " 303", ["3", "9", "5"]),
        new(7, "39 ", TextKey.PLUS, " 47", ["8", "6"]),
        new(8, "98 ", TextKey.PLUS, " 64", ["1", "6", "2"]),
        new(9, "53 ", TextKey.MINUS, " 36", ["1", "7"]),
        new(10, "603 ", TextKey.MINUS, " 245", ["3", "5", "8"]),
        new(11, "7 ", TextKey.TIMES, " 8", ["5", "6"]),
        new(12, "594 ", TextKey.TIMES, " 9", ["5", "3", "4", "6"]),
        new(13, "30 ", TextKey.DIVIDED_BY, " 8", ["3", "6"]),
        new(14, "87 ", TextKey.DIVIDED_BY, " 7", ["1", "2", "3"]),
        new(15, "94 ", TextKey.TIMES, " 56", ["5", "2", "6", "4"]),
    };

    public static SkillTestStep? Of(int step) => step >= 1 && step <= All.Length ? All[step - 1] : null;

    public int Number1 => int.Parse(first, System.Globalization.CultureInfo.InvariantCulture);

    public int Number2 => int.Parse(second, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Division steps are written the way the child chose after step 12.</summary>
    public bool IsDivision => key == TextKey.DIVIDED_BY;
}
