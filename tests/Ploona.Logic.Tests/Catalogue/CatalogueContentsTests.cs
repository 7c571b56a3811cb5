/*
 * Pins the contents of the lesson catalogue: the order of its tables, their keys, lesson lengths,
 * number ranges and selected questions. The tests get filled tables from the Populated helpers, by
 * position or by type name, and compare them with written-out rows, mostly as short strings.
 * Another test passes every question through Fits, which works out from digit counts alone whether
 * the written sum has a layout on its board. An edit to a lesson list will therefore usually need
 * the matching row here changed too.
 */
using Ploona.Catalogue;
using Ploona.LessonFlow;
using Ploona.Speech;
using Xunit;

namespace Ploona.Tests.Catalogue;

public class CatalogueContentsTests
{
    /// <summary>
    /// The tests read lessons through here, so that Populate has run before the lists are looked
    /// at.
    /// </summary>
    private static Classes Populated(int position)
    {
        var table = CatalogueOrder.Create(position);
        table.Populate();
        return table;
    }

    /// <summary>
    /// Makes a table at each position just to read its type name, then returns a populated one from
    /// the matching position. An unknown name throws, so a misspelt row fails instead of checking
    /// nothing.
    /// </summary>
    private static Classes Populated(string name)
    {
        for (var i = 0; i < CatalogueOrder.Count; i++)
            if (CatalogueOrder.Entries[i].make().GetType().Name == name) return Populated(i);
        throw new ArgumentException($"no table {name}");
    }

    /// <summary>
    /// Walks the tables in catalogue order. Lesson and question numbers count from 1, as they are
    /// meant for the failure text, while the lists themselves are indexed from 0.
    /// </summary>
    private static IEnumerable<(Classes table, int lesson, int index, Question q)> AllQuestions()
    {
        for (var p = 0; p < CatalogueOrder.Count; p++)
        {
            var table = Populated(p);
            for (var l = 0; l < table.lessons.Count; l++)
                for (var i = 0; i < table.lessons[l].questionList.Length; i++)
                    yield return (table, l + 1, i + 1, table.lessons[l].questionList[i]);
        }
    }

    // The placement test scrolls to rows 0, 1, 2, 4, 5, 6, 8, 10, 12, 14, 16, 17, 19, 21, 23 and 25 of this list.
    public static readonly TheoryData<int, string, TextKey, OperationKind, string> Rows = new()
    {
        { 0, "BasicAddition1", TextKey.BASIC_ADDITION_1, OperationKind.ADDITION, "9 8 7 10 10 8 7 10 10" },
        { 1, "BasicAddition2", TextKey.BASIC_ADDITION_2, OperationKind.ADDITION, "10 10 10 10 8 10 10 8 10" },
        { 2, "BasicAddition3", TextKey.BASIC_ADDITION_3, OperationKind.ADDITION, "5 5 5 5 5 5 5 5 5" },
        { 3, "BasicAddition4", TextKey.BASIC_ADDITION_4, OperationKind.ADDITION, "5 5 5 5 5 5 5 5 5" },
        { 4, "BasicSubtraction1", TextKey.BASIC_SUBTRACTION_1, OperationKind.SUBCTRACTION, "9 8 7 10 9 8 7 10 10" },
        { 5, "BasicSubtraction2", TextKey.BASIC_SUBTRACTION_2, OperationKind.SUBCTRACTION, "10 9 9 9 9 10 10 10 10" },
        { 6, "BasicSubtraction3", TextKey.BASIC_SUBTRACTION_3, OperationKind.SUBCTRACTION, "5 5 5 5 5 5 5 5 5" },
        { 7, "BasicSubtraction4", TextKey.BASIC_SUBTRACTION_4, OperationKind.SUBCTRACTION, "5 5 5 5 5 5 5 5 5" },
        { 8, "AdvancedAddition1", TextKey.ADVANCED_ADDITION_1, OperationKind.ADDITION, "5 5 5 5 5 5 5 5 5" },
        { 9, "AdvancedAddition2", TextKey.ADVANCED_ADDITION_2, OperationKind.ADDITION, "5 5 5 5 5 5 5 5 5" },
        { 10, "AdvancedAddition3", TextKey.ADVANCED_ADDITION_3, OperationKind.ADDITION, "5 5 5 5 5 5 5 5 5" },
        { 11, "AdvancedAddition4", TextKey.ADVANCED_ADDITION_4, OperationKind.ADDITION, "5 5 5 5 5 5 5 5 5" },
        { 12, "AdvancedSubtraction1", TextKey.ADVANCED_SUBTRACTION_1, OperationKind.SUBCTRACTION, "5 5 5 5 5 5 5 5 5" },
        { 13, "AdvancedSubtraction2", TextKey.ADVANCED_SUBTRACTION_2, OperationKind.SUBCTRACTION, "5 5 5 5 5 5 5 5 5" },
        { 14, "AdvancedSubtraction3", TextKey.ADVANCED_SUBTRACTION_3, OperationKind.SUBCTRACTION, "5 5 5 5 5 5 5 5 5" },
        { 15, "AdvancedSubtraction4", TextKey.ADVANCED_SUBTRACTION_4, OperationKind.SUBCTRACTION, "5 5 5 5 5 5 5 5 5" },
        { 16, "BasicMultiplication1", TextKey.BASIC_MULTIPLICATION_1, OperationKind.SIMPLE_MULTIPLICATION, "10 10 10 10 10 10 10 10 9" },
        { 17, "BasicMultiplication2", TextKey.BASIC_MULTIPLICATION_2, OperationKind.INTERMEDIATE_MULTIPLICATION, "5 5 5 5 5 5 5 5 5" },
        { 18, "BasicMultiplication3", TextKey.BASIC_MULTIPLICATION_3, OperationKind.INTERMEDIATE_MULTIPLICATION, "5 5 5 5 5 5 5 5 5" },
        { 19, "BasicDivision1", TextKey.BASIC_DIVISION_1, OperationKind.BASIC_DIVISION, "5 5 5 5 5 5 5 5 5" },
        { 20, "BasicDivision2", TextKey.BASIC_DIVISION_2, OperationKind.BASIC_DIVISION, "5 5 5 5 5 5 5 5 5" },
        { 21, "BasicDivision3", TextKey.BASIC_DIVISION_3, OperationKind.INTERMEDIATE_DIVISION, "5 5 5 5 5 5 5 5 5" },
        { 22, "BasicDivision4", TextKey.BASIC_DIVISION_4, OperationKind.INTERMEDIATE_DIVISION, "5 5 5 5 5 5 5 5 5" },
        { 23, "AdvancedMultiplication1", TextKey.ADVANCED_MULTIPLICATION_1, OperationKind.ADVANCED_MULTIPLICATION, "5 5 5 5 5 5 5 5 5" },
        { 24, "AdvancedMultiplication2", TextKey.ADVANCED_MULTIPLICATION_2, OperationKind.ADVANCED_MULTIPLICATION, "5 5 5 5 5 5 5 5 5" },
        { 25, "AdvancedDivision1", TextKey.ADVANCED_DIVISION_1, OperationKind.ADVANCED_DIVISION, "5 5 5 5 5 5 5 5 5" },
        { 26, "AdvancedDivision2", TextKey.ADVANCED_DIVISION_2, OperationKind.ADVANCED_DIVISION, "5 5 5 5 5 5 5 5 5" },
    };

    /// <summary>
    /// The lengths are the question counts of the lessons in order, joined by spaces, so one string
    /// also pins how many lessons there are and which one is longer or shorter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_holds_its_table_with_its_key_board_and_lesson_lengths(int position, string name, TextKey key, OperationKind kind, string lengths)
    {
        var table = Populated(position);
        Assert.Equal(name, table.GetType().Name);
        Assert.Equal(key, table.className);
        Assert.Equal(kind, table.m_Type);
        Assert.Equal(lengths, string.Join(" ", table.lessons.Select(l => l.questionList.Length)));
    }

    [Fact]
    public void The_catalogue_holds_27_tables_of_nine_lessons_and_1408_questions()
    {
        Assert.Equal(27, CatalogueOrder.Count);
        // Keys and types are both checked for repeats: a table entered twice, or two tables under
        // one key, would still leave the count at 27.
        Assert.Equal(27, CatalogueOrder.Entries.Select(e => e.className).Distinct().Count());
        var tables = Enumerable.Range(0, CatalogueOrder.Count).Select(Populated).ToList();
        Assert.Equal(27, tables.Select(t => t.GetType()).Distinct().Count());
        Assert.All(tables, t =>
        {
            Assert.Equal(9, t.lessons.Count);
            Assert.All(t.lessons, l =>
            {
                // These are the shortest and longest lessons found in the rows above.
                Assert.InRange(l.questionList.Length, 5, 10);
                Assert.All(l.questionList, q => Assert.NotNull(q));
            });
        });
        Assert.Equal(243, tables.Sum(t => t.lessons.Count));
        // Five tables differ from the rest, with 79, 86, 78, 86 and 89 questions (418 together);
        // the other 22 have 9 x 5 = 45 each, 990 in all, and 418 + 990 = 1408.
        Assert.Equal(1408, tables.Sum(t => t.lessons.Sum(l => l.questionList.Length)));
    }

    [Fact]
    public void Every_question_can_be_laid_out_on_the_board_of_its_table()
    {
        // Misfits are gathered as text instead of stopping at the first, so one run can point to
        // several bad questions by table, lesson and number.
        var misfits = AllQuestions()
            .Where(x => !Fits(x.table.m_Type, x.q.num1, x.q.num2))
            .Select(x => $"{x.table.GetType().Name} lesson {x.lesson} question {x.index}: {x.q}")
            .ToList();
        Assert.Empty(misfits);
    }

    // Lowest..highest first operand, second operand and result (the quotient for division); how many
    // questions carry (or borrow) 0, 1 and 2 times, or for division how many leave no remainder; then the
    // first and last question of lesson 1 and of lesson 9, as the lesson lists give them.
    [Theory]
    [InlineData("BasicAddition1", "1..19 1..4 2..20", "68 11 0", "1+1 9+1 2+4 14+3")]
    [InlineData("BasicAddition2", "0..18 1..9 1..20", "48 38 0", "1+1 10+5 6+5 9+8")]
    [InlineData("BasicAddition3", "11..86 11..72 23..99", "45 0 0", "11+12 32+45 44+13 62+24")]
    [InlineData("BasicAddition4", "11..86 10..52 27..99", "45 0 0", "41+52 47+22 81+11 19+10")]
    [InlineData("AdvancedAddition1", "12..76 12..79 31..95", "0 45 0", "19+12 13+49 38+23 25+29")]
    [InlineData("AdvancedAddition2", "14..68 16..67 33..97", "0 45 0", "14+59 38+28 45+18 39+47")]
    [InlineData("AdvancedAddition3", "46..98 23..99 109..192", "0 5 40", "85+86 75+95 73+78 75+59")]
    [InlineData("AdvancedAddition4", "19..99 29..99 111..198", "0 3 42", "69+88 28+97 82+98 92+29")]
    [InlineData("BasicSubtraction1", "1..19 1..5 0..18", "76 2 0", "2-1 1-1 5-4 10-4")]
    [InlineData("BasicSubtraction2", "10..99 1..80 0..80", "65 21 0", "10-1 10-10 84-34 13-6")]
    [InlineData("BasicSubtraction3", "335..986 114..832 30..750", "45 0 0", "653-312 753-231 669-233 985-352")]
    [InlineData("BasicSubtraction4", "285..995 112..825 26..763", "45 0 0", "935-212 676-234 987-262 698-303")]
    [InlineData("AdvancedSubtraction1", "31..97 13..89 7..68", "0 45 0", "31-19 75-27 42-17 91-42")]
    [InlineData("AdvancedSubtraction2", "32..98 14..63 9..69", "0 45 0", "43-17 33-15 95-27 61-32")]
    [InlineData("AdvancedSubtraction3", "273..947 146..592 25..679", "0 11 34", "337-146 945-266 443-179 912-298")]
    [InlineData("AdvancedSubtraction4", "213..923 126..889 32..626", "0 4 41", "747-678 632-277 668-189 504-318")]
    [InlineData("BasicMultiplication1", "1..10 1..9 1..90", "", "1x2 10x2 1x1 9x9")]
    [InlineData("BasicMultiplication2", "12..96 2..8 24..688", "", "12x2 42x2 62x7 58x7")]
    [InlineData("BasicMultiplication3", "65..986 2..9 246..7101", "", "79x8 98x9 269x5 594x9")]
    [InlineData("AdvancedMultiplication1", "23..98 12..96 483..7584", "", "23x21 29x32 83x71 85x69")]
    [InlineData("AdvancedMultiplication2", "37..97 37..98 2553..9506", "", "62x68 72x93 63x97 96x85")]
    [InlineData("BasicDivision1", "10..85 2..9 3..9", "17", "10/2 29/3 29/3 56/6")]
    [InlineData("BasicDivision2", "20..81 3..9 2..9", "16", "70/8 47/6 54/8 30/8")]
    [InlineData("BasicDivision3", "33..99 2..8 12..49", "22", "33/2 83/3 99/6 99/2")]
    [InlineData("BasicDivision4", "42..99 2..8 12..39", "22", "98/8 76/3 68/4 87/7")]
    [InlineData("AdvancedDivision1", "214..719 3..9 24..99", "15", "282/3 318/8 216/6 719/9")]
    [InlineData("AdvancedDivision2", "216..718 4..9 24..89", "8", "236/6 527/7 629/9 333/9")]
    public void Each_table_keeps_its_ranges_its_carries_and_the_ends_of_its_first_and_last_lessons(string name, string ranges, string profile, string ends)
    {
        var table = Populated(name);
        var all = table.lessons.SelectMany(l => l.questionList).ToList();
        var results = all.Select(q => Result(table.m_Type, q)).ToList();
        // Each range is the lowest and highest value over all nine lessons, so adding a question
        // changes this string only if it goes beyond an end.
        Assert.Equal(ranges, $"{Range(all.Select(q => q.num1))} {Range(all.Select(q => q.num2))} {Range(results)}");
        // For sums and differences the three counts add up to the table's questions:
        // BasicAddition1 has 68 + 11 + 0 = 79.
        Assert.Equal(profile, Profile(table.m_Type, all));

        var sign = Sign(table.m_Type);
        var first = table.lessons[0].questionList;
        // Index 8 is the ninth lesson, so a table with fewer lessons would throw here.
        var last = table.lessons[8].questionList;
        var shown = new[] { first[0], first[^1], last[0], last[^1] }.Select(q => $"{q.num1}{sign}{q.num2}");
        Assert.Equal(ends, string.Join(" ", shown));
    }

    /// <summary>
    /// Sums up how hard a table is: a count for each number of carries or borrows, or the number of
    /// divisions without remainder. Multiplication tables have no profile.
    /// </summary>
    private static string Profile(OperationKind kind, List<Question> all)
    {
        switch (kind)
        {
            case OperationKind.ADDITION:
            case OperationKind.SUBCTRACTION:
                // Three places are enough for 0, 1 and 2: a sum of two-digit numbers has two
                // columns to carry from, and a three-digit difference that is not negative cannot
                // borrow from its highest column. Longer sums would need more places.
                var counts = new int[3];
                foreach (var q in all) counts[Regroupings(kind == OperationKind.ADDITION, q.num1, q.num2)]++;
                return string.Join(" ", counts);
            case OperationKind.BASIC_DIVISION:
            case OperationKind.INTERMEDIATE_DIVISION:
            case OperationKind.ADVANCED_DIVISION:
                return all.Count(q => q.num1 % q.num2 == 0).ToString();
            default:
                return "";
        }
    }

    // Column by column from the units: carries of a sum, or borrows of a difference.
    private static int Regroupings(bool adding, int a, int b)
    {
        int n = 0, carry = 0;
        // Runs until both numbers are used up; the shorter one gives zeros for its missing
        // columns. For 85+86 the units make 11 and carry, the tens make 8 + 8 + 1 = 17 and carry
        // again, so the answer is 2.
        for (; a > 0 || b > 0; a /= 10, b /= 10)
        {
            // The carry from the column before must be counted in, or chains are missed: in
            // 945-266 the tens are 4 - 6 - 1 = -3 and borrow, after the units 5 - 6 = -1 did.
            var column = adding ? a % 10 + b % 10 + carry : a % 10 - b % 10 - carry;
            carry = adding ? (column >= 10 ? 1 : 0) : (column < 0 ? 1 : 0);
            n += carry;
        }
        return n;
    }

    private static string Range(IEnumerable<int> values)
    {
        // Copied to a list because it is read twice, for the lowest and the highest; an empty
        // sequence throws at Min.
        var list = values.ToList();
        return $"{list.Min()}..{list.Max()}";
    }

    /// <summary>
    /// Kinds not named here are divided as whole numbers, with the remainder dropped: 29/3 gives 9.
    /// </summary>
    private static int Result(OperationKind kind, Question q) => kind switch
    {
        OperationKind.ADDITION => q.num1 + q.num2,
        OperationKind.SUBCTRACTION => q.num1 - q.num2,
        OperationKind.SIMPLE_MULTIPLICATION or OperationKind.INTERMEDIATE_MULTIPLICATION or OperationKind.ADVANCED_MULTIPLICATION => q.num1 * q.num2,
        _ => q.num1 / q.num2,
    };

    private static string Sign(OperationKind kind) => kind switch
    {
        OperationKind.ADDITION => "+",
        OperationKind.SUBCTRACTION => "-",
        OperationKind.SIMPLE_MULTIPLICATION or OperationKind.INTERMEDIATE_MULTIPLICATION or OperationKind.ADVANCED_MULTIPLICATION => "x",
        _ => "/",
    };

    /// <summary>
    /// Zero has one digit, so 10-10 has a one-digit result. A minus sign would be counted as a
    /// digit, so callers rule out negative numbers first.
    /// </summary>
    private static int Digits(int n) => n.ToString().Length;

    /// <summary>
    /// Tells whether a question can be written on its board, by the digit counts of the operands,
    /// the result and the lines in between. Sums, differences and products are decided inside the
    /// switch; divisions match no case there and go on to the checks below it.
    /// </summary>
    private static bool Fits(OperationKind kind, int a, int b)
    {
        if (a < 0 || b < 0) return false;
        var (da, db) = (Digits(a), Digits(b));
        switch (kind)
        {
            case OperationKind.ADDITION:
            {
                // One-digit sum, two-digit sum of digits, two-digit plus digit, two- or three-digit sum of two-digit numbers.
                var ds = Digits(a + b);
                // The order of the operands matters: 14+3 is accepted, but 3+14 is not, as no
                // layout here has a one-digit number above a two-digit one.
                return (da, db) == (2, 1) || (da, db, ds) is (1, 1, 1) or (1, 1, 2) or (2, 2, 2) or (2, 2, 3);
            }
            case OperationKind.SUBCTRACTION:
            {
                // Checked before the result is measured, as a negative difference would be given a
                // digit too many.
                if (a < b) return false;
                var dr = Digits(a - b);
                // A three-digit difference needs a result of two or three digits: 335-330 = 5 does
                // not fit.
                return (da, db, dr) is (1, 1, 1) or (2, 1, 1) or (2, 1, 2) or (2, 2, 1) or (2, 2, 2) or (3, 3, 3) or (3, 3, 2);
            }
            case OperationKind.SIMPLE_MULTIPLICATION:
                // The single two-digit layout has the longer number first: 10x9 = 90 fits, 9x10
                // does not.
                return (da, db, Digits(a * b)) is (1, 1, 1) or (2, 1, 2) or (1, 1, 2);
            case OperationKind.INTERMEDIATE_MULTIPLICATION:
                return da is 2 or 3 && db == 1 && b > 0 && Digits(a * b) is >= 2 and <= 4;
            case OperationKind.ADVANCED_MULTIPLICATION:
            {
                // Both partial products are written on two or three cells, the product on three or four.
                var lineOne = b % 10 * a;
                // The second line is kept without its shift by one place: 29x32 writes 58 and 87,
                // and the product is 58 + 870 = 928. A units digit of 0 is refused below, as the
                // first line would then be nothing but 0.
                var lineTwo = b / 10 * a;
                return da == 2 && db == 2 && b % 10 != 0
                    && Digits(lineOne) is 2 or 3 && Digits(lineTwo) is 2 or 3 && Digits(a * b) is 3 or 4;
            }
        }

        // Must come before the division below, which would throw on a zero divisor.
        if (b == 0 || db != 1) return false;
        var q = a / b;
        // The quotient is one digit and its product with the divisor takes two cells: 29/3 gives 9
        // and 27. With 10/3 the product is 3 x 3 = 9, a single digit, so it does not fit.
        if (kind == OperationKind.BASIC_DIVISION)
            return da == 2 && q is >= 1 and <= 9 && Digits(b * q) == 2;
        // The two longer division boards both write a quotient of exactly two digits.
        if (Digits(q) != 2) return false;
        // What is taken away for each quotient digit, without place shifts: 98/8 = 12 gives 1 x 8
        // = 8 for the tens and 2 x 8 = 16 for the units.
        var draftOne = q / 10 * b;
        var draftThree = q % 10 * b;
        if (kind == OperationKind.INTERMEDIATE_DIVISION)
        {
            // The first quotient digit comes from the tens digit alone; what is left of it leads line two.
            var tens = a / 10;
            // In 98/8 the tens digit 9 holds one 8 and leaves 1, and the last product, 16, has two
            // digits. 84/4 is refused because 8 - 8 leaves nothing to lead line two.
            return da == 2 && tens >= b && tens - draftOne >= 1 && Digits(draftThree) == 2;
        }
        if (kind == OperationKind.ADVANCED_DIVISION)
        {
            // The first quotient digit comes from the first two digits; each draft line takes two cells.
            var firstTwo = a / 10;
            // The hundreds digit must be too small to divide alone. In 282/3 = 94, 2 is less than
            // 3, so 28 is divided first: 9 x 3 = 27 leaves 1, and 4 x 3 = 12 fills the two cells
            // of the last product.
            return da == 3 && a / 100 < b && Digits(draftOne) == 2 && firstTwo - draftOne >= 1 && Digits(draftThree) == 2;
        }
        return false;
    }
}
