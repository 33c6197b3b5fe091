using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("RunwayDuel.Game.Tests")]
