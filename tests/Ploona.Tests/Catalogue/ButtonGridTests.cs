/*
 * Checks that a lesson table fills itself with nine buttons, copied from a template and set in a
 * three by three grid. Screen builds a small world with texts, preferences and one table, runs a
 * single step and then exposes the buttons for reading. The tests vary the place in the catalogue,
 * the first number and the first row.
 */
using System.Numerics;
using Ploona.Catalogue;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Speech;
using Ploona.Tests.Speech;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Catalogue;

public class ButtonGridTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Fields are set in this order, so the culture is in force before the world exists; the
        /// titles are expected in English. Dispose goes the other way round.
        /// </summary>
        private readonly CultureScope culture = new("en-US");
        public readonly TestWorld World = new();
        public readonly Classes Table;
        public readonly Label Title;

        public Screen(int position, Action<Classes>? setup = null)
        {
            var texts = new ScreenObject("Texts");
            texts.AddComponent<Texts>();
            World.Runtime.AddRoot(texts);

            var prefs = new ScreenObject("Prefs");
            prefs.AddComponent<PlayerprefsManager>();
            World.Runtime.AddRoot(prefs);

            // The game's own template, off screen and deliberately scaled and placed elsewhere.
            var template = Ploona.Screens.LevelScreen.LessonButtonTemplate(0);
            template.LocalScale = new Vector3(0.3f, 0.3f, 1);
            template.AnchoredPosition = new Vector2(7, 7);

            var tableObject = new ScreenObject("Table");
            Title = new ScreenObject("classTitle", tableObject).AddComponent<Label>();
            Table = tableObject.AddComponent(CatalogueOrder.Create(position));
            Table.buttonTemplate = template;
            Table.classTitle = Title;
            // Overrides are applied while the table is still outside the world, so they are in
            // place when the step below runs it.
            setup?.Invoke(Table);
            tableObject.SetParent(World.Root, false);
            World.Step();
        }

        /// <summary>
        /// The title is a child of the table too, so children are picked by their UIQuestion; they
        /// keep the child order, which the tests take as button order.
        /// </summary>
        public List<ScreenObject> Buttons =>
            Table.Owner.Children.Where(c => c.GetComponent<UIQuestion>() != null).ToList();

        public void Dispose()
        {
            World.Dispose();
            culture.Dispose();
        }
    }

    [Fact]
    public void A_table_lays_nine_numbered_buttons_in_three_rows_under_its_title()
    {
        using var screen = new Screen(0);
        var buttons = screen.Buttons;

        Assert.Equal(9, buttons.Count);
        float[] xs = { -105, 0, 105 };
        float[] ys = { 75, -40, -155 };
        for (var i = 0; i < 9; i++)
        {
            var button = buttons[i];
            var q = button.GetComponent<UIQuestion>()!;
            // The remainder picks the column and the quotient the row: button 5 is in column 2,
            // row 1, at (105, -40). Position and scale must not come from the template, which has
            // (7, 7) and 0.3.
            Assert.Equal(new Vector2(xs[i % 3], ys[i / 3]), button.AnchoredPosition);
            Assert.Equal(Vector3.One, button.LocalScale);
            Assert.Equal(i + 1, q.levelNumber);
            Assert.Equal(OperationKind.ADDITION, q.m_Type);
            Assert.Equal(TextKey.BASIC_ADDITION_1, q.className);
            Assert.Same(screen.Table.lessons[i].questionList, q.questionList);
        }
        Assert.Equal(new Vector2(105, -155), buttons[8].AnchoredPosition);
        Assert.Equal("Basic Addition 1", screen.Title.Text);
    }

    /// <summary>
    /// The kind is not implied by the title: the table called Basic Division 3 holds
    /// INTERMEDIATE_DIVISION questions.
    /// </summary>
    [Theory]
    [InlineData(24, 10, 0, TextKey.ADVANCED_MULTIPLICATION_2, OperationKind.ADVANCED_MULTIPLICATION, "Advanced Multiplication 2")]
    [InlineData(21, 4, -20, TextKey.BASIC_DIVISION_3, OperationKind.INTERMEDIATE_DIVISION, "Basic Division 3")]
    public void The_first_number_and_row_move_the_whole_grid(int position, int firstLevel, int firstRow, TextKey key, OperationKind kind, string title)
    {
        using var screen = new Screen(position, t =>
        {
            t.firstLevelNumber = firstLevel;
            t.firstRowY = firstRow;
        });
        var buttons = screen.Buttons;

        Assert.Equal(9, buttons.Count);
        Assert.Equal(Enumerable.Range(firstLevel, 9), buttons.Select(b => b.GetComponent<UIQuestion>()!.levelNumber));
        Assert.Equal(new Vector2(-105, firstRow), buttons[0].AnchoredPosition);
        // Rows are 115 apart, so the third lies 230 below the first: -250 when the first is at
        // -20.
        Assert.Equal(new Vector2(105, firstRow - 230), buttons[8].AnchoredPosition);
        Assert.All(buttons, b => Assert.Equal(kind, b.GetComponent<UIQuestion>()!.m_Type));
        Assert.All(buttons, b => Assert.Equal(key, b.GetComponent<UIQuestion>()!.className));
        Assert.Equal(title, screen.Title.Text);
    }
}
