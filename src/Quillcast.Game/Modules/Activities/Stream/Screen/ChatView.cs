using System.Globalization;
using System.Numerics;
using Modules.Activities.Stream.Chat;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.Stream.Screen;

/// <summary>
/// The scrolling audience chat: a vertical list of lines, newest last, in a viewport.
/// <para>Rules:</para>
/// <list type="number">
/// <item>Line views are pooled per template: a view is made only when its template's pool is empty, and a
/// line that has left the viewport returns to its pool.</item>
/// <item>In frames after a line was added the list is laid out again and every line whose rectangle no
/// longer overlaps the viewport's (strictly: touching edges do not overlap) is released.</item>
/// <item>The viewport is measured at every such check, so a resized window or a full-screen switch keeps
/// releasing exactly the lines that have scrolled out.</item>
/// <item>A line cut by the viewport's top edge is hidden until it has scrolled out, so no half line shows
/// under the chat's heading.</item>
/// <item>A message without a template is logged and shows nothing.</item>
/// <item><see cref="Clear"/> (the end of a stream) destroys every view, in the chat or idle: the next stream's
/// templates are loaded anew, so views of this one's would never be used again.</item>
/// </list>
/// </summary>
public sealed class ChatView : Component
{
    /// <summary>How far (in world units) a line's top may pass the viewport's and still count as whole.</summary>
    private const float EdgeTolerance = 0.5f;

    [SerializeField]
    private RectTransform? _root;

    [SerializeField]
    private RectTransform? _viewportRect;

    private readonly Dictionary<Template, List<MessageView>> _pooledMessageViewsByTemplate = [];
    private readonly List<MessageView> _activeMessageViews = [];
    private readonly List<MessageView> _messageViewsToRelease = [];
    private readonly Vector2[] _corners = new Vector2[4];
    private (Vector2 Min, Vector2 Max) _viewportWorldRect;
    private bool _dirtyViewport;

    public RectTransform? Root
    {
        get => _root;
        set => _root = value;
    }

    public RectTransform? ViewportRect
    {
        get => _viewportRect;
        set => _viewportRect = value;
    }

    /// <summary>The lines in the chat, oldest first.</summary>
    public IReadOnlyList<MessageView> ActiveMessageViews => _activeMessageViews;

    /// <summary>Idle views of a template (none before its first line).</summary>
    public int PooledCount(Template template) => _pooledMessageViewsByTemplate.TryGetValue(template, out var pool) ? pool.Count : 0;

    /// <summary>Every view made so far, in the chat or idle.</summary>
    public int CreatedCount
    {
        get
        {
            var count = _activeMessageViews.Count;
            foreach (var pool in _pooledMessageViewsByTemplate.Values)
            {
                count += pool.Count;
            }

            return count;
        }
    }

    /// <summary>Empties the chat: every line goes back to its pool.</summary>
    public void Init()
    {
        foreach (var view in _activeMessageViews)
        {
            ReleaseMessage(view);
        }

        _activeMessageViews.Clear();
        _dirtyViewport = false;
        MeasureViewport();
    }

    /// <summary>Destroys every line view, shown or pooled, and forgets the templates they were made from.</summary>
    public void Clear()
    {
        foreach (var view in _activeMessageViews)
        {
            GameObject.Destroy(view.GameObject);
        }

        foreach (var pool in _pooledMessageViewsByTemplate.Values)
        {
            foreach (var view in pool)
            {
                GameObject.Destroy(view.GameObject);
            }
        }

        _activeMessageViews.Clear();
        _messageViewsToRelease.Clear();
        _pooledMessageViewsByTemplate.Clear();
        _dirtyViewport = false;
    }

    public void SendMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Template is not { } template)
        {
            Logger.LogError(LogCategory.Activities, string.Format(CultureInfo.InvariantCulture, "Prefab of message: {0} is null", message), this);
            return;
        }

        var root = _root ?? (Transform as RectTransform);
        if (root == null)
        {
            return;
        }

        _dirtyViewport = true;
        if (!_pooledMessageViewsByTemplate.TryGetValue(template, out var pool))
        {
            pool = [];
            _pooledMessageViewsByTemplate[template] = pool;
        }

        if (pool.Count == 0)
        {
            var created = template.Instantiate(root.GameObject, active: false);
            var made = created.GetComponent<MessageView>();
            if (made == null)
            {
                Logger.LogError(LogCategory.Activities, "Couldn't find a message view on the template of: " + message, this);
                GameObject.Destroy(created);
                return;
            }

            pool.Add(made);
        }

        var view = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        view.Setup(message);
        view.Transform.SetAsLastSibling();
        if (view.RectTransform is { } rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }

        _activeMessageViews.Add(view);
    }

    /// <summary>Deactivates the view and puts it back into the pool of its message's template.</summary>
    public void ReleaseMessage(MessageView messageView)
    {
        ArgumentNullException.ThrowIfNull(messageView);
        messageView.GameObject.SetActive(false);
        if (messageView.Message?.Template is not { } template)
        {
            return;
        }

        if (!_pooledMessageViewsByTemplate.TryGetValue(template, out var pool))
        {
            pool = [];
            _pooledMessageViewsByTemplate[template] = pool;
        }

        pool.Add(messageView);
    }

    protected override void LateUpdate()
    {
        if (!_dirtyViewport)
        {
            return;
        }

        _dirtyViewport = false;
        if (_root != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_root);
        }

        MeasureViewport();
        _messageViewsToRelease.Clear();
        foreach (var view in _activeMessageViews)
        {
            if (view.RectTransform is not { } rect || !Overlaps(WorldRect(rect), _viewportWorldRect))
            {
                _messageViewsToRelease.Add(view);
            }
        }

        foreach (var view in _messageViewsToRelease)
        {
            _activeMessageViews.Remove(view);
            ReleaseMessage(view);
        }

        _messageViewsToRelease.Clear();
        foreach (var view in _activeMessageViews)
        {
            if (view.RectTransform is { } rect)
            {
                ShowWhole(view, WorldRect(rect).Max.Y <= _viewportWorldRect.Max.Y + EdgeTolerance);
            }
        }
    }

    /// <summary>Shows a line only while it is whole: one cut by the viewport's top is hidden until it scrolls out.</summary>
    private static void ShowWhole(MessageView view, bool whole)
    {
        var group = view.GetComponent<CanvasGroup>();
        if (group == null)
        {
            if (whole)
            {
                return;
            }

            group = view.GameObject.AddComponent<CanvasGroup>();
        }

        group.Alpha = whole ? 1f : 0f;
    }

    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private void MeasureViewport()
    {
        var viewport = _viewportRect ?? (Transform as RectTransform);
        if (viewport != null)
        {
            _viewportWorldRect = WorldRect(viewport);
        }
    }

    private (Vector2 Min, Vector2 Max) WorldRect(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        var min = Vector2.Min(Vector2.Min(_corners[0], _corners[1]), Vector2.Min(_corners[2], _corners[3]));
        var max = Vector2.Max(Vector2.Max(_corners[0], _corners[1]), Vector2.Max(_corners[2], _corners[3]));
        return (min, max);
    }
}
