namespace RunwayDuel.Platform.Pictures;

/// <summary>
/// The working buffers of finished painters, kept for the next painter of the same size. A picture's buffer
/// is four floats a pixel, large enough for the large-object heap, which only a full collection empties: a
/// scene's build paints hundreds of pictures, several painters each, and without reuse that is hundreds of
/// megabytes of garbage left standing. A few megabytes are kept at most; painters run on several workers.
/// </summary>
internal static class PaintBuffers
{
    private const long MaxPooledFloats = 4 << 20;

    private static readonly Dictionary<int, Stack<float[]>> free = new();
    private static readonly Lock gate = new();
    private static long pooledFloats;

    /// <summary>A buffer of <paramref name="length"/> zeros, reused when one of that length is free.</summary>
    public static float[] Rent(int length)
    {
        float[]? buffer = null;
        lock (gate)
        {
            if (free.TryGetValue(length, out var stack) && stack.TryPop(out buffer))
            {
                pooledFloats -= length;
            }
        }

        if (buffer is null)
        {
            return new float[length];
        }

        Array.Clear(buffer);
        return buffer;
    }

    /// <summary>Keeps <paramref name="buffer"/> for a later painter, unless the pool is full.</summary>
    public static void Return(float[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        lock (gate)
        {
            if (pooledFloats + buffer.Length > MaxPooledFloats)
            {
                return;
            }

            if (!free.TryGetValue(buffer.Length, out var stack))
            {
                stack = new Stack<float[]>();
                free.Add(buffer.Length, stack);
            }

            stack.Push(buffer);
            pooledFloats += buffer.Length;
        }
    }
}
