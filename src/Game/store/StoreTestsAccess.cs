using System.Runtime.CompilerServices;

// the store's tests point the main-thread hand-back and the wallet wait at their own fakes
[assembly: InternalsVisibleTo("Store.Tests")]
