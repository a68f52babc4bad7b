/*
 * Keeps one EngineLocal slot per service, each given a factory for its default. Getters read the
 * slot; setters and the Use overloads replace its value after Required has rejected null.
 * DeliverPending goes through the same properties, so it pumps whichever services are installed at
 * that moment, and answers still queued in a replaced service wait until it is pumped again.
 */
namespace Voltpaw.Platform;

/// <summary>
/// Where game code reaches the current engine's device services. The host sets the properties at start-up; until
/// then each is the silent or local implementation. Tests replace one for a scope with <c>Use</c>.
/// The engine calls <see cref="DeliverPending"/> once a frame to run the answers of its asynchronous services.
/// </summary>
public static class DeviceServices
{
    static readonly EngineLocal<IAudioMiddleware> audio = new(() => new SilentAudioMiddleware());
    static readonly EngineLocal<IHaptics> haptics = new(() => new SilentHaptics());
    static readonly EngineLocal<ILocalNotifications> notifications = new(() => new InMemoryNotificationScheduler());
    static readonly EngineLocal<IBackendService> backend = new(() => new OfflineBackendService());
    static readonly EngineLocal<IInStoreReview> review = new(() => new UnsupportedInStoreReview());
    static readonly EngineLocal<IAttribution> attribution = new(() => new ConsoleAttribution());
    /// <summary>
    /// This default returns an already completed task, so code awaiting the check continues at once
    /// with Available.
    /// </summary>
    static readonly EngineLocal<ICloudServicesCheck> cloudServices = new(() => new AvailableCloudServicesCheck());
    static readonly EngineLocal<IVideoPlayer> video = new(() => new NoClipVideoPlayer());

    public static IAudioMiddleware Audio { get => audio.Value; set => audio.Value = Required(value); }
    public static IHaptics Haptics { get => haptics.Value; set => haptics.Value = Required(value); }
    public static ILocalNotifications Notifications { get => notifications.Value; set => notifications.Value = Required(value); }
    public static IBackendService Backend { get => backend.Value; set => backend.Value = Required(value); }
    public static IInStoreReview Review { get => review.Value; set => review.Value = Required(value); }
    public static IAttribution Attribution { get => attribution.Value; set => attribution.Value = Required(value); }
    public static ICloudServicesCheck CloudServices { get => cloudServices.Value; set => cloudServices.Value = Required(value); }
    public static IVideoPlayer Video { get => video.Value; set => video.Value = Required(value); }

    /// <summary>
    /// The argument's compile-time type picks the overload, so an object implementing two of these
    /// interfaces needs a cast. The replacement lasts for the scope of the returned IDisposable.
    /// </summary>
    public static IDisposable Use(IAudioMiddleware service) => audio.Use(Required(service));
    public static IDisposable Use(IHaptics service) => haptics.Use(Required(service));
    public static IDisposable Use(ILocalNotifications service) => notifications.Use(Required(service));
    public static IDisposable Use(IBackendService service) => backend.Use(Required(service));
    public static IDisposable Use(IInStoreReview service) => review.Use(Required(service));
    public static IDisposable Use(IAttribution service) => attribution.Use(Required(service));
    public static IDisposable Use(ICloudServicesCheck service) => cloudServices.Use(Required(service));
    public static IDisposable Use(IVideoPlayer service) => video.Use(Required(service));

    /// <summary>
    /// Cloud checks are absent because they answer through their Task. An exception escaping one
    /// call skips the calls after it for that frame.
    /// </summary>
    public static void DeliverPending()
    {
        Backend.DeliverPending();
        // With DesktopLocalNotifications, this call is what shows notifications whose fire time
        // has come.
        Notifications.DeliverPending();
        Review.DeliverPending();
        Video.DeliverPending();
    }

    /// <summary>
    /// Fails at the assignment, not at a later use; the exception names "service" even when a
    /// property setter passed the null.
    /// </summary>
    static T Required<T>(T service) where T : class => service ?? throw new ArgumentNullException(nameof(service));
}
