using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ploona.Matching;

/// <summary>One cell of a DTW table: the cost of the cheapest path from the origin to it and the step it came by.</summary>
public readonly struct DTWCell
{
    public readonly float cost;
    public readonly DTWStep prevNode;

    public DTWCell(float cost, DTWStep prevNode)
    {
        this.cost = cost;
        this.prevNode = prevNode;
    }

    /// <summary>
    /// The cheapest of the candidates one row back, one column back and diagonal, all compared strictly:
    /// the diagonal wins only when strictly cheaper than the cheaper straight step, and a tie between
    /// the straight steps goes to the column step.
    /// </summary>
    public DTWCell(float costPI, float costPJ, float costPIJ)
    {
        var straight = Lesser(costPI, costPJ);
        cost = Lesser(costPIJ, straight);
        var rowStep = costPI < costPJ ? 1 : 0;
        var diagonal = costPIJ < straight ? 1 : 0;
        prevNode = (DTWStep)((2 - rowStep) | (3 * diagonal));
    }

    /// <summary>The cost that the selection of <see cref="DTWCell(float, float, float)"/> picks, alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SelectCost(float costPI, float costPJ, float costPIJ) => Lesser(costPIJ, Lesser(costPI, costPJ));

    /// <summary>x &lt; y ? x : y, NaN and signed zeros included: exactly the SSE scalar minimum, which avoids a branch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lesser(float x, float y) =>
        Sse.IsSupported
            ? Sse.MinScalar(Vector128.CreateScalarUnsafe(x), Vector128.CreateScalarUnsafe(y)).ToScalar()
            : x < y ? x : y;
}
