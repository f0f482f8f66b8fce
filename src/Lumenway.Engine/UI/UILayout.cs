using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// Lays out every active canvas of a scene for a screen size: the nodes in draw order (canvases by
/// sorting order, parents before children) with their screen transforms, alphas and raycast flags.
/// Rebuilding reuses its storage, so a frame's layout allocates nothing.
/// </summary>
public sealed class UILayout
{
    private readonly List<UINode> nodes = new(128);
    private readonly List<Canvas> canvasOrder = new(4);
    private Vector2 screenSize;

    /// <summary>The laid-out elements, back to front.</summary>
    public IReadOnlyList<UINode> Nodes => nodes;

    /// <summary>Lays out the scene's canvases for a screen of the given pixels.</summary>
    public void Build(RenderRegistry registry, float screenWidth, float screenHeight)
    {
        nodes.Clear();
        canvasOrder.Clear();
        screenSize = new Vector2(screenWidth, screenHeight);
        foreach (var canvas in registry.Canvases)
            if (canvas.isActiveAndEnabled)
                canvasOrder.Add(canvas);
        canvasOrder.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
        foreach (var canvas in canvasOrder)
        {
            float scale = canvas.ScaleFor(screenWidth, screenHeight);
            var size = new Vector2(screenWidth, screenHeight) / scale;
            var root = new UINode
            {
                GameObject = canvas.gameObject,
                Rect = null!,
                LocalRect = new UIRect(Vector2.Zero, size),
                ToScreen = Matrix3x2.CreateScale(scale),
                Alpha = 1,
                Interactable = true,
                BlocksRaycasts = true,
            };
            ApplyGroup(canvas.gameObject, ref root);
            VisitChildren(canvas.transform, root, size, Vector2.Zero);
        }
    }

    /// <summary>The top-most element under the screen point that catches presses, or null; a faded-out element lets presses through.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.BlocksRaycasts || node.Alpha <= 0 || !CatchesRays(node.GameObject))
                continue;
            if (node.Contains(screenPoint))
                return node.GameObject;
        }
        return null;
    }

    /// <summary>The laid-out node of an element, if it is on screen.</summary>
    public bool TryGetNode(GameObject gameObject, out UINode node)
    {
        foreach (var candidate in nodes)
        {
            if (ReferenceEquals(candidate.GameObject, gameObject))
            {
                node = candidate;
                return true;
            }
        }
        node = default;
        return false;
    }

    /// <summary>Whether the element can be seen: not faded out, and at least partly on the screen.</summary>
    public bool IsShown(in UINode node)
    {
        if (node.Alpha <= 0)
            return false;
        var bounds = node.ScreenBounds;
        return bounds.Max.X > 0 && bounds.Max.Y > 0 && bounds.Min.X < screenSize.X && bounds.Min.Y < screenSize.Y;
    }

    private void VisitChildren(Transform parent, in UINode parentNode, Vector2 parentSize, Vector2 parentPivot)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf || child.IsDestroyed)
                continue;
            var rect = child.gameObject.GetComponent<RectTransform>();
            if (rect is null)
            {
                VisitChildren(child, parentNode, parentSize, parentPivot);
                continue;
            }
            var node = Place(child, rect, parentNode, parentSize, parentPivot);
            nodes.Add(node);
            VisitChildren(child, node, node.LocalRect.Size, rect.pivot);
        }
    }

    private static UINode Place(Transform transform, RectTransform rect, in UINode parentNode, Vector2 parentSize, Vector2 parentPivot)
    {
        var inParent = rect.RectIn(parentSize, parentPivot);
        var pivotPoint = inParent.Min + rect.pivot * inParent.Size;
        var scale = transform.localScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(transform.localEulerZ * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(pivotPoint);
        var node = new UINode
        {
            GameObject = transform.gameObject,
            Rect = rect,
            LocalRect = new UIRect(-rect.pivot * inParent.Size, inParent.Size),
            ToScreen = local * parentNode.ToScreen,
            Alpha = parentNode.Alpha,
            Interactable = parentNode.Interactable,
            BlocksRaycasts = parentNode.BlocksRaycasts,
        };
        ApplyGroup(transform.gameObject, ref node);
        return node;
    }

    private static void ApplyGroup(GameObject gameObject, ref UINode node)
    {
        var group = gameObject.GetComponent<CanvasGroup>();
        if (group is null)
            return;
        node.Alpha *= group.alpha;
        node.Interactable &= group.interactable;
        node.BlocksRaycasts &= group.blocksRaycasts;
    }

    private static bool CatchesRays(GameObject gameObject)
    {
        foreach (var component in gameObject.components)
            if (component is Graphic { raycastTarget: true, isActiveAndEnabled: true })
                return true;
        return false;
    }
}
