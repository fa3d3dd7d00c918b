using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// Shows confirmation toasts over the game. Every new toast first sends the ones on screen aside, so the
/// newest always stands in the toast position. Toasts that have played out are kept and shown again.
/// </summary>
public sealed class NotificationSystem : Component
{
    static readonly WorldLocal<NotificationSystem?> instanceLocal = new();
    public static NotificationSystem? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }

    /// <summary>The toast template; its root carries a <see cref="NotificationPrefabBehaviour"/>.</summary>
    public Prefab? notificationPrefab;
    /// <summary>Raised before each new toast: the toasts on screen move aside.</summary>
    public event Action? onNewButtonAdded;

    readonly List<NotificationPrefabBehaviour> toasts = new(4);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows one toast of that kind, from anywhere in the game.</summary>
    public static void Notify(NotificationType notType) => instance?.Show(notType);

    /// <summary>The toasts on screen, oldest first.</summary>
    public IEnumerable<NotificationPrefabBehaviour> Showing()
    {
        foreach (var t in toasts)
            if (t.gameObject.activeSelf) yield return t;
    }

    void Show(NotificationType notType)
    {
        onNewButtonAdded?.Invoke();
        var toast = Spare() ?? Make();
        if (toast == null) return;
        toast.Prepare(NotificationTexts.For(notType));
        // Drawn over the older ones.
        toast.transform.SetAsLastSibling();
        toast.gameObject.SetActive(true);
    }

    NotificationPrefabBehaviour? Spare()
    {
        foreach (var t in toasts)
            if (t.IsLive && !t.gameObject.activeSelf) return t;
        return null;
    }

    NotificationPrefabBehaviour? Make()
    {
        if (notificationPrefab == null) return null;
        var root = Instantiate(notificationPrefab, transform);
        root.SetActive(false);
        var toast = root.GetComponent<NotificationPrefabBehaviour>();
        if (toast == null)
        {
            Debug.LogError("The toast template has no NotficationPrefabBehaviour.");
            Destroy(root);
            return null;
        }
        toasts.Add(toast);
        return toast;
    }
}
