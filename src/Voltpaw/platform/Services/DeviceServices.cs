namespace Voltpaw.Platform;

/// <summary>
/// Where game code reaches the device services. The host sets the properties at start-up; until then
/// each is the silent or local implementation. Tests replace one for their own flow with <c>Use</c>.
/// The engine calls <see cref="DeliverPending"/> once a frame to run the answers of asynchronous services.
/// </summary>
public static class DeviceServices
{
    static readonly ServiceSlot<IAudioMiddleware> audio = new(new SilentAudioMiddleware());
    static readonly ServiceSlot<IHaptics> haptics = new(new SilentHaptics());
    static readonly ServiceSlot<ILocalNotifications> notifications = new(new InMemoryNotificationScheduler());
    static readonly ServiceSlot<IBackendService> backend = new(new OfflineBackendService());
    static readonly ServiceSlot<IInStoreReview> review = new(new UnsupportedInStoreReview());
    static readonly ServiceSlot<IAttribution> attribution = new(new ConsoleAttribution());
    static readonly ServiceSlot<ICloudServicesCheck> cloudServices = new(new AvailableCloudServicesCheck());
    static readonly ServiceSlot<IVideoPlayer> video = new(new NoClipVideoPlayer());

    public static IAudioMiddleware Audio { get => audio.Current; set => audio.Global = value; }
    public static IHaptics Haptics { get => haptics.Current; set => haptics.Global = value; }
    public static ILocalNotifications Notifications { get => notifications.Current; set => notifications.Global = value; }
    public static IBackendService Backend { get => backend.Current; set => backend.Global = value; }
    public static IInStoreReview Review { get => review.Current; set => review.Global = value; }
    public static IAttribution Attribution { get => attribution.Current; set => attribution.Global = value; }
    public static ICloudServicesCheck CloudServices { get => cloudServices.Current; set => cloudServices.Global = value; }
    public static IVideoPlayer Video { get => video.Current; set => video.Global = value; }

    public static IDisposable Use(IAudioMiddleware service) => audio.Use(service);
    public static IDisposable Use(IHaptics service) => haptics.Use(service);
    public static IDisposable Use(ILocalNotifications service) => notifications.Use(service);
    public static IDisposable Use(IBackendService service) => backend.Use(service);
    public static IDisposable Use(IInStoreReview service) => review.Use(service);
    public static IDisposable Use(IAttribution service) => attribution.Use(service);
    public static IDisposable Use(ICloudServicesCheck service) => cloudServices.Use(service);
    public static IDisposable Use(IVideoPlayer service) => video.Use(service);

    public static void DeliverPending()
    {
        Backend.DeliverPending();
        Notifications.DeliverPending();
        Review.DeliverPending();
        Video.DeliverPending();
    }
}
