// Each subsystem's namespace exists from the start, so the project-wide usings always resolve.
namespace Client.Net { internal static class NamespaceAnchor { } }
namespace Client.Account { internal static class NamespaceAnchor { } }
namespace Client.Snakes { internal static class NamespaceAnchor { } }
namespace ExtensionsLibrary { internal static class NamespaceAnchor { } }
namespace VarnokLibrary.Library { internal static class NamespaceAnchor { } }
