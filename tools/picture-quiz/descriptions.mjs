// Descriptions of pictures, shown by the win popup after a category's last level (the popup comes
// only then), by picture or concept id: [English, Spanish, French, Turkish]. Each is written for
// that language's answer, so the Turkish text about 🥯 speaks of simit. Every category's last
// level needs one; others may have one.

export const descriptions = {
  ox: [
    'Oxen are cattle trained to pull ploughs and carts. They have worked on farms for thousands of years.',
    'Los bueyes son reses adiestradas para tirar del arado y de los carros. Llevan miles de años trabajando en el campo.',
    'Les bœufs sont des bovins dressés pour tirer la charrue et les charrettes. Ils travaillent aux champs depuis des milliers d’années.',
    'Öküzler saban ve araba çekmek için eğitilen sığırlardır. Binlerce yıldır tarlalarda çalışırlar.',
  ],
  crocodile: [
    'Crocodiles lived alongside the dinosaurs. Their eyes and nostrils sit on top of the head, so they can watch from the water.',
    'Los cocodrilos ya vivían con los dinosaurios. Tienen los ojos y la nariz en lo alto de la cabeza para vigilar desde el agua.',
    'Les crocodiles vivaient déjà avec les dinosaures. Leurs yeux et leurs narines sont sur le dessus de la tête pour guetter depuis l’eau.',
    'Timsahlar dinozorlarla aynı çağda yaşadı. Gözleri ve burun delikleri başlarının üstündedir, böylece sudan etrafı gözlerler.',
  ],
  skunk: [
    'When a skunk feels threatened, it sprays a foul-smelling liquid that can reach three metres.',
    'Cuando una mofeta se siente en peligro, lanza un líquido apestoso que llega a tres metros.',
    'Quand une mouffette se sent menacée, elle projette un liquide nauséabond jusqu’à trois mètres.',
    'Kokarca tehlike sezdiğinde üç metreye kadar ulaşan pis kokulu bir sıvı püskürtür.',
  ],
  dodo: [
    'The dodo was a bird that could not fly. It lived only on the island of Mauritius and died out in the 17th century.',
    'El dodo era un ave que no podía volar. Solo vivía en la isla Mauricio y se extinguió en el siglo XVII.',
    'Le dodo était un oiseau incapable de voler. Il ne vivait que sur l’île Maurice et a disparu au XVIIe siècle.',
    'Dodo kuşu uçamayan bir kuştu. Yalnızca Mauritius adasında yaşadı ve 17. yüzyılda soyu tükendi.',
  ],
  seashell: [
    'A seashell is the hard outer home of a sea animal such as a snail or a clam.',
    'Una caracola es la casa dura que protege a un animal marino, como un caracol de mar.',
    'Un coquillage est la maison dure qui protège un animal marin, comme un escargot de mer ou une palourde.',
    'Deniz kabuğu, deniz salyangozu ya da midye gibi bir deniz canlısını koruyan sert evdir.',
  ],
  cockroach: [
    'Cockroaches have lived on Earth for more than 300 million years, since long before the dinosaurs.',
    'Las cucarachas viven en la Tierra desde hace más de 300 millones de años, mucho antes que los dinosaurios.',
    'Les cafards vivent sur Terre depuis plus de 300 millions d’années, bien avant les dinosaures.',
    'Hamam böcekleri 300 milyon yılı aşkın süredir, dinozorlardan çok önce beri dünyada yaşıyor.',
  ],
  kiwi: [
    'The kiwi fruit is named after the kiwi, a small brown bird of New Zealand that is just as fuzzy.',
    'El kiwi debe su nombre al kiwi, un pequeño pájaro marrón de Nueva Zelanda igual de peludo.',
    'Le kiwi doit son nom au kiwi, un petit oiseau brun de Nouvelle-Zélande tout aussi duveteux.',
    'Kivi meyvesi adını Yeni Zelanda’da yaşayan, kendisi gibi tüylü küçük kahverengi kivi kuşundan alır.',
  ],
  'chili-pepper': [
    'The heat of a chili pepper comes from capsaicin, found mostly in the pale ribs that hold the seeds.',
    'El picor de la guindilla viene de la capsaicina, que está sobre todo en las venas claras que sujetan las semillas.',
    'Le piquant du piment vient de la capsaïcine, surtout présente dans les nervures claires qui portent les graines.',
    'Acı biberin acılığı kapsaisinden gelir; bu madde en çok çekirdekleri tutan açık renkli damarlarda bulunur.',
  ],
  bagel: [
    'A bagel is boiled briefly before it is baked, which gives it a shiny, chewy crust.',
    'El bagel se hierve un momento antes de hornearlo, y por eso su corteza queda brillante y elástica.',
    'Le bagel est plongé dans l’eau bouillante avant d’être cuit au four, d’où sa croûte brillante et sa mie dense.',
    'Simit pekmezli suya batırılıp susama bulanır ve fırında pişirilir; çayın yanında kahvaltının vazgeçilmezidir.',
  ],
  dumpling: [
    'Dumplings are little parcels of dough filled with meat or vegetables, then boiled, steamed or fried.',
    'Las empanadillas son pequeñas bolsitas de masa rellenas de carne o verdura, cocidas al vapor, hervidas o fritas.',
    'Les raviolis sont de petits chaussons de pâte farcis de viande ou de légumes, cuits à l’eau, à la vapeur ou frits.',
    'Mantı, içine kıyma konan minik hamur bohçalarıdır; üstüne yoğurt ve tereyağlı sos dökülerek yenir.',
  ],
  'fortune-cookie': [
    'A fortune cookie hides a slip of paper with a saying or a prediction inside.',
    'La galleta de la fortuna esconde dentro un papelito con un proverbio o una predicción.',
    'Le biscuit chinois cache à l’intérieur un petit papier avec un proverbe ou une prédiction.',
    'Fal kurabiyesinin içinde bir söz ya da kehanet yazılı küçük bir kâğıt saklıdır.',
  ],
  peanuts: [
    'Peanuts are not really nuts: they are legumes, like beans, and they ripen underground.',
    'Los cacahuetes no son frutos secos de verdad: son legumbres, como las judías, y maduran bajo tierra.',
    'Les cacahuètes ne sont pas de vraies noix : ce sont des légumineuses, comme les haricots, qui mûrissent sous terre.',
    'Yer fıstığı aslında bir kuruyemiş değil, fasulye gibi bir baklagildir ve toprağın altında olgunlaşır.',
  ],
  'flag-lu': [
    'The flag of Luxembourg looks like the flag of the Netherlands, but its blue is lighter.',
    'La bandera de Luxemburgo se parece a la de los Países Bajos, pero su azul es más claro.',
    'Le drapeau du Luxembourg ressemble à celui des Pays-Bas, mais son bleu est plus clair.',
    'Lüksemburg bayrağı Hollanda bayrağına benzer, ama mavisi daha açıktır.',
  ],
  'flag-np': [
    'The flag of Nepal is the only national flag that is not a rectangle: it is made of two triangles.',
    'La bandera de Nepal es la única bandera nacional que no es un rectángulo: la forman dos triángulos.',
    'Le drapeau du Népal est le seul drapeau national qui n’est pas un rectangle : il est formé de deux triangles.',
    'Nepal bayrağı dikdörtgen olmayan tek ulusal bayraktır: iki üçgenden oluşur.',
  ],
  'flag-ec': [
    'The flag of Ecuador bears a condor on its coat of arms. The country is named after the equator, which crosses it.',
    'La bandera de Ecuador lleva un cóndor en su escudo. El país debe su nombre a la línea del ecuador, que lo cruza.',
    'Le drapeau de l’Équateur porte un condor sur ses armoiries. Le pays doit son nom à l’équateur, qui le traverse.',
    'Ekvador bayrağındaki armada bir kondor vardır. Ülke adını, içinden geçen ekvator çizgisinden alır.',
  ],
  'flag-ci': [
    'The flag of Côte d’Ivoire has orange, white and green stripes: the flag of Ireland in reverse order.',
    'La bandera de Costa de Marfil tiene franjas naranja, blanca y verde: la de Irlanda al revés.',
    'Le drapeau de la Côte d’Ivoire a des bandes orange, blanche et verte : celui de l’Irlande à l’envers.',
    'Fildişi Sahili bayrağında turuncu, beyaz ve yeşil şeritler vardır: İrlanda bayrağının tersi.',
  ],
  'fallen-leaves': [
    'In autumn many trees stop making green chlorophyll, so their leaves turn yellow, red and brown and fall.',
    'En otoño muchos árboles dejan de fabricar clorofila verde, y sus hojas se vuelven amarillas, rojas y marrones y caen.',
    'En automne, beaucoup d’arbres cessent de fabriquer la chlorophylle verte : leurs feuilles jaunissent, rougissent et tombent.',
    'Sonbaharda birçok ağaç yeşil klorofil üretmeyi bırakır; yaprakları sararır, kızarır, kahverengileşir ve dökülür.',
  ],
  planet: [
    'A ringed planet like Saturn: its rings are made of countless pieces of ice and rock.',
    'Un planeta con anillos, como Saturno: sus anillos están hechos de incontables trozos de hielo y roca.',
    'Une planète à anneaux, comme Saturne : ses anneaux sont faits d’innombrables morceaux de glace et de roche.',
    'Satürn gibi halkalı bir gezegen: halkaları sayısız buz ve kaya parçasından oluşur.',
  ],
  soap: [
    'Soap cleans because its molecules hold on to water at one end and to grease at the other.',
    'El jabón limpia porque sus moléculas se agarran al agua por un extremo y a la grasa por el otro.',
    'Le savon nettoie parce que ses molécules s’accrochent à l’eau d’un côté et à la graisse de l’autre.',
    'Sabun temizler, çünkü molekülleri bir ucuyla suya, öbür ucuyla yağa tutunur.',
  ],
  'trash-can': [
    'Sorting waste, such as paper, glass and plastic, lets much of it be recycled.',
    'Separar los residuos, como el papel, el vidrio y el plástico, permite reciclar gran parte de ellos.',
    'Trier ses déchets, comme le papier, le verre et le plastique, permet d’en recycler une grande partie.',
    'Kâğıt, cam ve plastik gibi atıkları ayırmak, çoğunun geri dönüştürülmesini sağlar.',
  ],
  'nut-and-bolt': [
    'A bolt passes through the parts, and a nut turned onto its thread holds them tightly together.',
    'El tornillo atraviesa las piezas y la tuerca, enroscada en su rosca, las mantiene bien unidas.',
    'La vis traverse les pièces, et l’écrou vissé sur son filetage les serre fermement.',
    'Cıvata parçaların içinden geçer, dişine vidalanan somun da onları sıkıca bir arada tutar.',
  ],
  plug: [
    'Plugs and sockets differ from country to country, so travellers often carry an adapter.',
    'Los enchufes cambian de un país a otro, por eso los viajeros suelen llevar un adaptador.',
    'Les prises changent d’un pays à l’autre, c’est pourquoi les voyageurs emportent souvent un adaptateur.',
    'Fişler ve prizler ülkeden ülkeye değişir; bu yüzden yolcular çoğu zaman yanlarında bir dönüştürücü taşır.',
  ],
  swimsuit: [
    'Around 1900, swimsuits covered almost the whole body and were often made of wool.',
    'Hacia 1900, los bañadores cubrían casi todo el cuerpo y a menudo eran de lana.',
    'Vers 1900, les maillots de bain couvraient presque tout le corps et étaient souvent en laine.',
    '1900’lerde mayolar neredeyse bütün vücudu örterdi ve çoğu zaman yündendi.',
  ],
  'high-heel': [
    'High heels were first worn by horse riders, because a heel keeps the foot in the stirrup.',
    'Los primeros en llevar tacones fueron los jinetes, porque el tacón sujeta el pie en el estribo.',
    'Les premiers à porter des talons furent les cavaliers, car le talon retient le pied dans l’étrier.',
    'Topuklu ayakkabıları ilk giyenler atlılardı, çünkü topuk ayağın üzengide kalmasını sağlar.',
  ],
  trolleybus: [
    'A trolleybus is an electric bus that takes its power from two overhead wires.',
    'El trolebús es un autobús eléctrico que toma la corriente de dos cables aéreos.',
    'Le trolleybus est un bus électrique alimenté par deux câbles suspendus au-dessus de la route.',
    'Troleybüs, elektriğini yolun üstündeki iki telden alan elektrikli bir otobüstür.',
  ],
  locomotive: [
    'A locomotive carries no passengers: it is the engine that pulls the carriages of a train.',
    'La locomotora no lleva pasajeros: es la máquina que tira de los vagones del tren.',
    'La locomotive ne transporte pas de voyageurs : c’est la machine qui tire les wagons du train.',
    'Lokomotif yolcu taşımaz: trenin vagonlarını çeken makinedir.',
  ],
  'ice-hockey': [
    'In ice hockey the puck is a hard rubber disc that can fly at more than 150 km/h.',
    'En el hockey sobre hielo, el disco es de goma dura y puede superar los 150 km/h.',
    'Au hockey sur glace, le palet est un disque de caoutchouc dur qui peut dépasser 150 km/h.',
    'Buz hokeyinde pak, saatte 150 kilometreyi aşabilen sert bir kauçuk disktir.',
  ],
  megaphone: [
    'The cone of a megaphone sends the voice in one direction, so it carries much further.',
    'El cono del megáfono dirige la voz hacia un solo lado, y así llega mucho más lejos.',
    'Le cône du mégaphone envoie la voix dans une seule direction, elle porte donc bien plus loin.',
    'Megafonun konisi sesi tek bir yöne yollar, böylece ses çok daha uzağa ulaşır.',
  ],
  bathroom: [
    'A bath, a toilet, soap and a toothbrush: everything here belongs in the bathroom.',
    'Una bañera, un inodoro, jabón y un cepillo de dientes: todo esto va en el baño.',
    'Une baignoire, des toilettes, du savon et une brosse à dents : tout cela se trouve dans la salle de bain.',
    'Küvet, klozet, sabun ve diş fırçası: bunların hepsi banyoda bulunur.',
  ],
  'north-america': [
    'Canada, the United States, Mexico and Cuba all lie in North America.',
    'Canadá, Estados Unidos, México y Cuba están todos en América del Norte.',
    'Le Canada, les États-Unis, le Mexique et Cuba se trouvent tous en Amérique du Nord.',
    'Kanada, Amerika Birleşik Devletleri, Meksika ve Küba, Kuzey Amerika’dadır.',
  ],
};
