using System.Collections;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Keeps the renderers below it (a model or particles on a screen) drawing just in front of or just behind a
/// widget, by giving them the render queue next to the widget's. Renderers that show up later (models built after
/// the screen) are looked for at the end of each frame for a while, then no more.
/// </summary>
public class RenderQueueModifier : Behaviour
{
    public enum RenderType
    {
        FRONT = 0,
        BACK = 1,
    }

    /// <summary>End-of-frame rounds spent looking for renderers before giving up.</summary>
    public const int GatherRounds = 30;

    public Widget? m_target;
    public RenderType m_type;

    private Renderer[] _renderers = [];
    private int _lastQueue;

    public void Init() => _renderers = GetComponentsInChildren<Renderer>().ToArray();

    protected override void Start() => StartCoroutine(Cor_GetRenderers());

    protected override void FixedUpdate()
    {
        if (m_target == null || _renderers.Length == 0) return;
        var drawCall = m_target.Panel;
        if (drawCall == null) return;
        int queue = drawCall.RenderQueue + (m_type == RenderType.FRONT ? 1 : -1);
        if (queue == _lastQueue) return;
        _lastQueue = queue;
        foreach (var r in _renderers)
        {
            if (r == null) continue;
            r.SortingOrder = drawCall.SortingOrder;
            if (r.Material is { } material) material.RenderQueue = queue;
        }
    }

    private IEnumerator Cor_GetRenderers()
    {
        Init();
        for (int round = 0; round < GatherRounds && _renderers.Length == 0; round++)
        {
            yield return new WaitForEndOfFrame();
            Init();
        }
    }
}
