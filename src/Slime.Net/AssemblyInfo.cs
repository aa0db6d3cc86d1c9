using System.Runtime.CompilerServices;

// The tests craft hostile packets from the package's own record kinds.
[assembly: InternalsVisibleTo("Slime.Net.Tests")]
