using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// Shows confirmation toasts over the game. Each stands where it covers no title or button of the pop-up
/// open on top (nor of the board's screen with none open) and no other toast: the newest nearest the
/// toast position, the older ones in the nearest places left, sliding there as newer toasts come or
/// pop-ups open and close. Toasts that have played out are kept and shown again.
/// </summary>
public sealed class NotificationSystem : Component
{
    static readonly WorldLocal<NotificationSystem?> instanceLocal = new();
    /// <summary>Texts to say on the board the next scene load brings, once its clouds have begun to open.</summary>
    static readonly WorldLocal<List<string>> afterLoadLocal = new(() => new List<string>());
    const float AfterLoadSeconds = 1.5f;
    public static NotificationSystem? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }

    /// <summary>The toast template; its root carries a <see cref="NotificationPrefabBehaviour"/>.</summary>
    public Prefab? notificationPrefab;
    /// <summary>Raised before each new toast.</summary>
    public event Action? onNewButtonAdded;

    readonly List<NotificationPrefabBehaviour> toasts = new(4);
    readonly List<NotificationPrefabBehaviour> placing = new(4);
    readonly List<RectF> keepClear = new();

    protected override void Awake()
    {
        instance = this;
        Application.linkNotOpened += SayLinkNotOpened;
    }

    protected override void OnDestroy()
    {
        Application.linkNotOpened -= SayLinkNotOpened;
        if (instance == this) instance = null;
    }

    /// <summary>Shows one toast of that kind, from anywhere in the game.</summary>
    public static void Notify(NotificationType notType) => instance?.Show(NotificationTexts.For(notType));

    /// <summary>Shows a toast that says this (a message of the moment rather than a confirmation of a kind).</summary>
    public static void Notify(string text, ToastBadge badge = ToastBadge.Done) => instance?.Show(text, badge);

    /// <summary>
    /// Says this unless a toast says it already, which then starts over: a refusal repeated (a greyed button
    /// tapped again) is one toast, not a stack of the same words over the board.
    /// </summary>
    public static void NotifyOnce(string text, ToastBadge badge = ToastBadge.Done)
    {
        if (instance == null) return;
        foreach (var same in instance.toasts)
            if (same.gameObject.activeSelf && same.said == text) same.gameObject.SetActive(false);
        instance.Show(text, badge);
    }

    /// <summary>Says this on the board the coming scene load brings (a restart behind the clouds would take a toast shown now with it).</summary>
    public static void NotifyAfterLoad(string text) => afterLoadLocal.Value.Add(text);

    protected override void Start()
    {
        if (afterLoadLocal.Value.Count > 0) Invoke(nameof(SayWhatTheLoadBrought), AfterLoadSeconds);
    }

    void SayWhatTheLoadBrought()
    {
        var texts = afterLoadLocal.Value;
        foreach (var text in texts.ToArray()) Show(text);
        texts.Clear();
    }

    /// <summary>The toasts on screen, oldest first.</summary>
    public IEnumerable<NotificationPrefabBehaviour> Showing()
    {
        foreach (var t in toasts)
            if (t.gameObject.activeSelf) yield return t;
    }

    /// <summary>A link the desktop could not open is said, with the link, so the player can open it by hand.</summary>
    void SayLinkNotOpened(Uri link) => Show(NotificationTexts.LinkNotOpened(link), ToastBadge.CouldNot);

    void Show(string? text, ToastBadge badge = ToastBadge.Done)
    {
        onNewButtonAdded?.Invoke();
        var toast = Spare() ?? Make();
        if (toast == null) return;
        foreach (var older in Showing()) older.StandAside();
        toast.Prepare(text, badge);
        // Drawn over the older ones.
        toast.transform.SetAsLastSibling();
        toast.gameObject.SetActive(true);
        Place(arriving: toast);
    }

    protected override void LateUpdate() => Place(arriving: null);

    /// <summary>
    /// Gives every toast on screen its place, newest first: the nearest to the toast position that covers
    /// nothing that must stay in sight nor a newer toast. A toast just made stands there at once; the
    /// others slide when their place changes.
    /// </summary>
    void Place(NotificationPrefabBehaviour? arriving)
    {
        // A loop rather than Showing(): this runs every frame, and an iterator would be garbage each time.
        placing.Clear();
        foreach (var t in toasts)
            if (t.gameObject.activeSelf) placing.Add(t);
        if (placing.Count == 0) return;
        placing.Sort((a, b) => b.shownAt.CompareTo(a.shownAt));
        keepClear.Clear();
        ToastRoom.KeepClear(GetComponent<Canvas>()?.sortingOrder ?? int.MaxValue, keepClear);
        for (int i = 0; i < placing.Count; i++)
        {
            var toast = placing[i];
            if (toast == arriving) toast.Measure();
            // The room it takes at its largest, as it pops in.
            var size = toast.restSize * NotificationPrefabBehaviour.PopScale;
            var offset = toast.homeCentre - toast.home; // from the toast's place to its centre on the screen
            var (centre, covers) = ToastRoom.Place(toast.homeCentre, size, keepClear, Screen.height);
            if (covers && i > 0)
            {
                // No room left for an older toast: it gives way to the newer ones.
                toast.GiveWay();
                continue;
            }
            var place = centre - offset;
            keepClear.Add(new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y));
            if (toast == arriving) toast.StandAt(place);
            else if (Vector2.Distance(place, toast.place) > 0.5f) toast.MoveTo(place);
        }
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
