using System.Collections;

namespace Houndline.Platform.Services.Review;

/// <summary>
/// An in-app review operation under way. It finishes on the game thread, through the dispatcher. A timed routine can
/// yield it to wait, without blocking the frame loop, until it is done.
/// </summary>
public class ReviewOperation : IEnumerator
{
    public bool IsDone { get; private set; }

    /// <summary><see cref="ReviewErrorCode.NoError"/> unless the operation failed; meaningful once done.</summary>
    public ReviewErrorCode Error { get; private set; }

    internal void Finish(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }

    // As a nested routine it keeps the caller waiting a frame at a time until done.
    bool IEnumerator.MoveNext() => !IsDone;

    object? IEnumerator.Current => null;

    void IEnumerator.Reset() { }
}

/// <summary>A review operation that yields a result when it succeeds.</summary>
public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    public T? Result { get; private set; }

    internal void Finish(T result)
    {
        Result = result;
        Finish(ReviewErrorCode.NoError);
    }
}
