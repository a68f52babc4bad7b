namespace Orvane.Utilities;

/// <summary>Marks an object the service locator may hold, one per type.</summary>
public interface IService;
