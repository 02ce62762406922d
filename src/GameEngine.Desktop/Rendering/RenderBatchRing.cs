using System.Runtime.InteropServices;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Replaces raylib's 2D batch, which has a single vertex buffer, with one that cycles through
/// many. Raylib refills its buffer each time the batch is drawn (around the sky, the 3D pass, the
/// shadows, the UI); a software GL driver must finish rendering everything queued so far before a
/// buffer still in use may be overwritten, which costs a whole extra pass over the screen each
/// time. With a fresh buffer per draw the frame is rendered once, at the end.
/// </summary>
internal sealed unsafe class RenderBatchRing : IDisposable
{
    /// <summary>More than the batch draws of one frame, so none reuses a buffer of the same frame.</summary>
    public const int BufferCount = 16;

    /// <summary>Quads per buffer; a fuller batch is drawn early, into the next buffer.</summary>
    public const int QuadsPerBuffer = 2048;

    private RenderBatch* _batch;

    public RenderBatchRing()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(BufferCount, QuadsPerBuffer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch == null) return;
        Rlgl.SetRenderBatchActive(null); // draws what is pending and goes back to raylib's own batch
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
