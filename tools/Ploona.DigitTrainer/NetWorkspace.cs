/*
 * Holds the buffers for running one picture forward and back through a network of the given layer
 * sizes, allocated once in the constructor. Evaluation gives each thread its own and clones Z
 * after every pass, because the next picture overwrites it.
 */
namespace Ploona.DigitTrainer;

/// <summary>The activations and gradients of one picture in flight; one per worker, reused.</summary>
internal sealed class NetWorkspace
{
    public readonly float[] Col1, A1, P1, Col2, A2, P2, H, Z, Dz, Dh, Dp2, Da2, Dcol2, Dp1, Da1, Picture;
    public readonly int[] Idx1, Idx2;

    public NetWorkspace(int c1, int c2, int hidden)
    {
        // Two 2×2 poolings take 28×28 (784) to 14×14 (196) to 7×7 (49), so c2 = 32 gives 1568.
        var flat = c2 * 49;
        Col1 = new float[9 * 784];
        A1 = new float[c1 * 784];
        P1 = new float[c1 * 196];
        Idx1 = new int[c1 * 196];
        Col2 = new float[c1 * 9 * 196];
        A2 = new float[c2 * 196];
        P2 = new float[flat];
        Idx2 = new int[flat];
        H = new float[hidden];
        Z = new float[ConvNet.Classes];
        Dz = new float[ConvNet.Classes];
        Dh = new float[hidden];
        Dp2 = new float[flat];
        Da2 = new float[c2 * 196];
        Dcol2 = new float[c1 * 9 * 196];
        Dp1 = new float[c1 * 196];
        Da1 = new float[c1 * 784];
        Picture = new float[784];
    }
}
