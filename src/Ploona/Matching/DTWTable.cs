namespace Ploona.Matching;

/// <summary>
/// A DTW table of <see cref="Rows"/> × <see cref="Columns"/> cells: row i stands for a point of stroke A,
/// column j for point j of stroke B. Only the costs are stored: the step of a cell is the selection
/// rule applied to the costs of its neighbours, which is exactly how the fill chose it. A matcher keeps
/// its tables and refills them for every stroke pair, so the storage is allocated once.
/// </summary>
public sealed class DTWTable
{
    private float[] costs = [];

    public int Rows { get; private set; }
    public int Columns { get; private set; }

    public DTWCell this[int i, int j]
    {
        get
        {
            if ((uint)i >= (uint)Rows || (uint)j >= (uint)Columns) throw new IndexOutOfRangeException();
            return new DTWCell(Cost(i, j), StepAt(i, j));
        }
    }

    private float Cost(int i, int j) => costs[i * Columns + j];

    private DTWStep StepAt(int i, int j) =>
        i == 0 ? (j == 0 ? DTWStep.None : DTWStep.PrevJ)
        : j == 0 ? DTWStep.PrevI
        : new DTWCell(Cost(i - 1, j), Cost(i, j - 1), Cost(i - 1, j - 1)).prevNode;

    /// <summary>Makes the table rows × columns and returns its costs in row order, to be filled; their old contents are left.</summary>
    internal Span<float> Reset(int rows, int columns)
    {
        var count = rows * columns;
        if (costs.Length < count) costs = new float[count];
        Rows = rows;
        Columns = columns;
        return costs.AsSpan(0, count);
    }
}
