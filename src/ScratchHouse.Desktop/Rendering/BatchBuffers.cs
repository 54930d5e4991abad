using System.Runtime.InteropServices;
using Raylib_cs;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// A vertex batch with several buffers in turn. With one buffer every mid-frame flush (a scissor, a
/// shader) refills the buffer the previous draw still reads, and a software rasteriser must finish
/// that draw first; rotating buffers lets it keep rasterising while the next part is built.
/// </summary>
public sealed unsafe class BatchBuffers : IDisposable
{
    private readonly RenderBatch* batch;

    public BatchBuffers(int buffers = 8, int quadsPerBuffer = 8192)
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(buffers, quadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
    }
}
