/*
 * Maps a row position of the level list to a lesson group, its title key and the kind of board its
 * questions use. Entries keeps factories, not finished groups, so each call to Create builds a new
 * object with its own lesson list. Create only labels that object; its lessons are added when it
 * wakes and its buttons and title are made when it starts, both in Classes.
 */
using Ploona.LessonFlow;
using Ploona.Speech;

namespace Ploona.Catalogue;

/// <summary>
/// The lesson groups of the level list, top to bottom, with each group's title key and board.
/// The placement test scrolls to rows of this list, so the positions must not move.
/// </summary>
public static class CatalogueOrder
{
    /// <summary>
    /// The position is just the index, and the trailing numbers are comments that nothing checks,
    /// so inserting or removing a row shifts those below it. The board kind is set per row and does
    /// not follow from the title: BasicMultiplication1 uses the simple multiplication board while 2
    /// and 3 use the intermediate one, and BasicDivision3 and 4 leave the basic division board in
    /// the same way.
    /// </summary>
    public static readonly IReadOnlyList<(Func<Classes> make, TextKey className, OperationKind kind)> Entries =
    [
        (() => new BasicAddition1(),          TextKey.BASIC_ADDITION_1,           OperationKind.ADDITION), // 0
        (() => new BasicAddition2(),          TextKey.BASIC_ADDITION_2,           OperationKind.ADDITION), // 1
        (() => new BasicAddition3(),          TextKey.BASIC_ADDITION_3,           OperationKind.ADDITION), // 2
        (() => new BasicAddition4(),          TextKey.BASIC_ADDITION_4,           OperationKind.ADDITION), // 3
        (() => new BasicSubtraction1(),       TextKey.BASIC_SUBTRACTION_1,        OperationKind.SUBCTRACTION), // 4
        (() => new BasicSubtraction2(),       TextKey.BASIC_SUBTRACTION_2,        OperationKind.SUBCTRACTION), // 5
        (() => new BasicSubtraction3(),       TextKey.BASIC_SUBTRACTION_3,        OperationKind.SUBCTRACTION), // 6
        (() => new BasicSubtraction4(),       TextKey.BASIC_SUBTRACTION_4,        OperationKind.SUBCTRACTION), // 7
        (() => new AdvancedAddition1(),       TextKey.ADVANCED_ADDITION_1,        OperationKind.ADDITION), // 8
        (() => new AdvancedAddition2(),       TextKey.ADVANCED_ADDITION_2,        OperationKind.ADDITION), // 9
        (() => new AdvancedAddition3(),       TextKey.ADVANCED_ADDITION_3,        OperationKind.ADDITION), // 10
        (() => new AdvancedAddition4(),       TextKey.ADVANCED_ADDITION_4,        OperationKind.ADDITION), // 11
        (() => new AdvancedSubtraction1(),    TextKey.ADVANCED_SUBTRACTION_1,     OperationKind.SUBCTRACTION), // 12
        (() => new AdvancedSubtraction2(),    TextKey.ADVANCED_SUBTRACTION_2,     OperationKind.SUBCTRACTION), // 13
        (() => new AdvancedSubtraction3(),    TextKey.ADVANCED_SUBTRACTION_3,     OperationKind.SUBCTRACTION), // 14
        (() => new AdvancedSubtraction4(),    TextKey.ADVANCED_SUBTRACTION_4,     OperationKind.SUBCTRACTION), // 15
        (() => new BasicMultiplication1(),    TextKey.BASIC_MULTIPLICATION_1,     OperationKind.SIMPLE_MULTIPLICATION), // 16
        (() => new BasicMultiplication2(),    TextKey.BASIC_MULTIPLICATION_2,     OperationKind.INTERMEDIATE_MULTIPLICATION), // 17
        (() => new BasicMultiplication3(),    TextKey.BASIC_MULTIPLICATION_3,     OperationKind.INTERMEDIATE_MULTIPLICATION), // 18
        (() => new BasicDivision1(),          TextKey.BASIC_DIVISION_1,           OperationKind.BASIC_DIVISION), // 19
        (() => new BasicDivision2(),          TextKey.BASIC_DIVISION_2,           OperationKind.BASIC_DIVISION), // 20
        (() => new BasicDivision3(),          TextKey.BASIC_DIVISION_3,           OperationKind.INTERMEDIATE_DIVISION), // 21
        (() => new BasicDivision4(),          TextKey.BASIC_DIVISION_4,           OperationKind.INTERMEDIATE_DIVISION), // 22
        (() => new AdvancedMultiplication1(), TextKey.ADVANCED_MULTIPLICATION_1,  OperationKind.ADVANCED_MULTIPLICATION), // 23
        (() => new AdvancedMultiplication2(), TextKey.ADVANCED_MULTIPLICATION_2,  OperationKind.ADVANCED_MULTIPLICATION), // 24
        (() => new AdvancedDivision1(),       TextKey.ADVANCED_DIVISION_1,        OperationKind.ADVANCED_DIVISION), // 25
        (() => new AdvancedDivision2(),       TextKey.ADVANCED_DIVISION_2,        OperationKind.ADVANCED_DIVISION), // 26
    ];

    public static int Count => Entries.Count;

    /// <summary>A new table for the row at <paramref name="position"/>, its title key and board set, not yet on screen.</summary>
    public static Classes Create(int position)
    {
        // Valid positions run from 0 to Count - 1, which is 26 for these rows; anything else
        // throws here, before a group is built.
        var (make, className, kind) = Entries[position];
        var table = make();
        // Both values must be in place before the group's Start, because FinishPopulate copies
        // them into each lesson button and looks up the title with className. The button template
        // and title label are not set here: without the template no buttons are made, and without
        // the label the title is skipped.
        table.className = className;
        table.m_Type = kind;
        return table;
    }
}
