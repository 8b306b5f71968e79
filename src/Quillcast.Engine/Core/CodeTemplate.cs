namespace Quillcast.Engine.Core;

/// <summary>A template written in code: the builder fills a fresh detached root each time.</summary>
public sealed class CodeTemplate : Template
{
    private readonly Action<GameObject> _build;
    private readonly bool _rectTransform;

    public CodeTemplate(string name, Action<GameObject> build, bool rectTransform = false)
        : base(name)
    {
        _build = build ?? throw new ArgumentNullException(nameof(build));
        _rectTransform = rectTransform;
    }

    public override GameObject Build()
    {
        var root = new GameObject(Name, _rectTransform);
        _build(root);
        return root;
    }
}
