using Orvane.Utilities;

namespace Orvane.System;

/// <summary>An editor-set list of components that have a per-frame hook.</summary>
public sealed class IManualUpdatableCollection : InterfaceCollection<IManualUpdatable>;
