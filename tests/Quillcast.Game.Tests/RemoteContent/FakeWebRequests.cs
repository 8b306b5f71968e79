using System.Collections.Concurrent;
using Quillcast.Engine.Platform;

namespace Quillcast.Game.Tests.RemoteContent;

/// <summary>A web that answers from a table; an address without an answer waits until <see cref="Answer"/> is called or the request is given up.</summary>
internal sealed class FakeWebRequests : IWebRequests
{
    private readonly ConcurrentDictionary<string, WebResponse> _answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WebResponse> _early = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TaskCompletionSource<WebResponse>> _waiting = new(StringComparer.Ordinal);

    public ConcurrentQueue<string> Requests { get; } = new();

    public ConcurrentQueue<CancellationToken> Tokens { get; } = new();

    public void Set(string url, WebResponse response) => _answers[url] = response;

    /// <summary>Answers the waiting request for <paramref name="url"/>, or the next one when none waits yet.</summary>
    public void Answer(string url, WebResponse response)
    {
        TaskCompletionSource<WebResponse>? waiting;
        lock (_waiting)
        {
            if (!_waiting.TryRemove(url, out waiting))
            {
                _early[url] = response;
                return;
            }
        }

        waiting.TrySetResult(response);
    }

    public Task<WebResponse> GetAsync(Uri address, long maxBodyBytes, CancellationToken cancellation)
    {
        var url = address.OriginalString;
        Requests.Enqueue(url);
        Tokens.Enqueue(cancellation);
        lock (_waiting)
        {
            if (_answers.TryGetValue(url, out var answer) || _early.Remove(url, out answer))
            {
                return Task.FromResult(answer);
            }

            return _waiting.GetOrAdd(url, _ => new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
        }
    }
}
