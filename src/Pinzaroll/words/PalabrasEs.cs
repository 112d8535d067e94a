/*
 * Supplies the Spanish vocabulary as nineteen named categories, written as fixed text in the
 * constructor. An instance passes its random source up to PalabrasJuegos and then calls
 * NuevaCategoria once per category, leaving storage and selection to inherited code. The subjects
 * follow the order used in PalabrasEn, from the human body to cities, but the words are chosen for
 * each language separately and do not line up one by one. No language test is made here: a caller
 * gets Spanish words by constructing this class.
 */
using Pinzaroll.Platform;

namespace Utilidades;

/// <summary>
/// The Spanish category word lists.
/// One comma-separated text per category; line breaks between words are free.
/// </summary>
public sealed class PalabrasEs : PalabrasJuegos
{
    /// <summary>
    /// The argument 19 has to agree with the nineteen NuevaCategoria calls below, just as in the
    /// English class, so a category added to both languages changes four places: two calls and two
    /// counts. The calls run top to bottom, which makes the source order the order of registration.
    /// </summary>
    public PalabrasEs(RandomSource random) : base(random, 19)
    {
        // The 45 commas give 46 words, against 57 in the English list, so an index that is valid
        // in one language can be out of range in the other. Take bounds from the list in use. The
        // accents in "Articulación" or "Hígado" are part of the stored text, since cutting removes
        // only surrounding whitespace.
        NuevaCategoria("cuerpo humano", """
            Articulación, Boca, Brazo, Cabeza, Cadera, Ceja, Cerebro, Cintura, Codo, Corazón, Costilla, Cuello,
            Dedo, Diente, Espalda, Estómago, Frente, Garganta, Hígado, Hombro, Hueso, Intestino, Labio, Lengua,
            Mano, Mandíbula, Mejilla, Músculo, Muslo, Nariz, Nuca, Ojo, Oreja, Pecho, Pelo, Pie, Piel, Pierna,
            Pulmón, Rodilla, Sangre, Talón, Tobillo, Vena, Columna, Cráneo
            """);

        // Accented capitals occur at the start of words, as in "Águila", so a letter test limited
        // to A to Z fails on the first character. No entry in this list contains ñ or ü; before
        // adding one, check that the code which normalises words handles those letters as
        // intended.
        NuevaCategoria("animales", """
            Abeja, Águila, Almeja, Ardilla, Atún, Avestruz, Avispa, Ballena, Búho, Buey, Burro, Caballo, Cabra,
            Camello, Canguro, Cangrejo, Caracol, Cebra, Cerdo, Ciervo, Cisne, Cocodrilo, Conejo, Cordero,
            Cuervo, Delfín, Elefante, Erizo, Foca, Gallina, Gallo, Gato, Gaviota, Gorila, Gorrión, Grillo,
            Gusano, Halcón, Hiena, Hipopótamo, Hormiga, Jabalí, Jirafa, Koala, Langosta, Leopardo, León,
            Liebre, Lobo, Loro, Lagarto, Lechuza, Libélula, Lince, Mapache, Mariposa, Medusa, Mono, Mosca,
            Mosquito, Murciélago, Nutria, Oso, Oveja, Paloma, Panda, Pantera, Pato, Pavo, Perro, Pez, Pulpo,
            Puma, Rana, Rata, Ratón, Rinoceronte, Salmón, Sapo, Serpiente, Tiburón, Tigre, Topo, Toro, Tortuga,
            Trucha, Vaca, Zorro, Castor, Chimpancé, Búfalo, Camaleón, Canario, Cigarra, Escarabajo, Escorpión,
            Flamenco, Gacela, Hámster, Iguana, Jaguar, Lombriz, Morsa, Mula, Ostra, Pelícano, Pulga, Sardina,
            Tejón, Urraca
            """);

        // The name is typed without an accent, unlike "Geografía" or "Economía, comercio", and an
        // exact comparison must use it in that form. "actriz" is an entry separate from "Actor"
        // and keeps its lower-case initial. The other professions are mostly given in one gender,
        // so "Enfermera" in the Salud list does not equal "Enfermero" here.
        NuevaCategoria("profesion", """
            Abogado, Actor, actriz, Mensajero, Arquitecto, Azafata, Bailarín, Banquero, Barbero, Bombero,
            Camarero, Carnicero, Carpintero, Cartero, Cirujano, Cocinero, Conductor, Contable, Dentista,
            Electricista, Enfermero, Escritor, Escultor, Farmacéutico, Fontanero, Fotógrafo, Granjero,
            Ingeniero, Jardinero, Juez, Locutor, Maestro, Marinero, Mecánico, Médico, Minero, Músico, Panadero,
            Payaso, Peluquero, Periodista, Pescador, Piloto, Pintor, Policía, Profesor, Psicólogo, Secretario,
            Soldado, Taxista, Veterinario, Zapatero, Cantante, Científico, Astronauta, Agricultor,
            Bibliotecario, Detective, Economista, Frutero
            """);

        // Adjectives that change with gender are listed in the masculine, as "Alto" and
        // "Simpático". "Alta" would be a different string and would not match in a plain
        // comparison. "Paciente" is also found under Salud, while "Impaciente" contains it as a
        // substring, so whole words must be compared.
        NuevaCategoria("describir gente", """
            Adolescente, Adulto, Alegre, Alto, Amable, Anciano, Antipático, Atractivo, Bajo, Barbudo, Bonito,
            Calvo, Callado, Celoso, Delgado, Divertido, Educado, Egoísta, Elegante, Feo, Feliz, Fuerte,
            Generoso, Gordo, Guapo, Hablador, Honesto, Inteligente, Joven, Listo, Moreno, Pelirrojo, Perezoso,
            Rubio, Serio, Simpático, Tímido, Trabajador, Triste, Tonto, Valiente, Viejo, Vago, Orgulloso,
            Nervioso, Tranquilo, Optimista, Pesimista, Sincero, Torpe, Débil, Bondadoso, Cobarde, Curioso,
            Cruel, Grosero, Gracioso, Hermoso, Humilde, Impaciente, Paciente, Leal, Mentiroso, Bebé, Musculoso,
            Responsable, Sensible, Sociable, Terco
            """);

        // This list and the English one both hold 31 words, yet position is not a translation key.
        // The first three agree, "Aguacate", "Albericoque" and "Arándano" with "Avocado",
        // "Apricot" and "Bilberry", but the fourth is "Cereza" here and "Apple" there. "Lima"
        // recurs among the tools, capitals and cities.
        NuevaCategoria("fruta", """
            Aguacate, Albericoque, Arándano, Cereza, Ciruela, Coco, Frambuesa, Fresa, Granada, Guayaba, Higo,
            Kiwi, Lima, Limón, Mandarina, Mango, Manzana, Melocotón, Melón, Mora, Naranja, Nectarina, Papaya,
            Pera, Plátano, Pomelo, Sandía, Uva, Dátil, Grosella, Maracuyá
            """);

        // The comma in the name separates two Spanish terms for the reader and is not a cut point;
        // only the second argument is split. Its 29 commas give 30 words. "Col" and "Coliflor"
        // show that one entry may be the start of another.
        NuevaCategoria("verdura, hortaliza", """
            Ajo, Alcachofa, Apio, Berenjena, Brócoli, Calabacín, Calabaza, Cebolla, Col, Coliflor, Espárrago,
            Espinaca, Guisante, Judía, Lechuga, Maíz, Nabo, Patata, Pepino, Pimiento, Puerro, Rábano,
            Remolacha, Tomate, Zanahoria, Acelga, Berro, Endibia, Escarola, Haba
            """);

        // "Té" is an entry of two letters, one of them accented, so code working on these words
        // cannot assume three letters or plain ASCII. "Sal" is likewise the beginning of "Salsa",
        // "Salchicha" and "Salami", which stay separate because only commas divide the text.
        NuevaCategoria("Alimento", """
            Arroz, Avena, Canelones, Aceite, Aceituna, Albóndiga, Almendra, Azúcar, Bacalao, Bizcocho,
            Bocadillo, Café, Caramelo, Carne, Cereales, Chocolate, Chorizo, Churro, Croqueta, Empanada,
            Ensalada, Espaguetis, Filete, Flan, Galleta, Gazpacho, Helado, Harina, Huevo, Jamón, Leche,
            Lentejas, Mantequilla, Mayonesa, Mermelada, Miel, Mostaza, Nata, Paella, Pan, Pasta, Pastel,
            Pimienta, Pizza, Pollo, Queso, Sal, Salchicha, Salsa, Sopa, Tarta, Tortilla, Turrón, Vinagre,
            Yogur, Zumo, Agua, Vino, Cerveza, Té, Hamburguesa, Macarrones, Fideos, Garbanzos, Hojaldre,
            Magdalena, Natillas, Pescado, Marisco, Merluza, Chuleta, Lomo, Salami, Bacon, Tocino, Morcilla,
            Embutido, Fiambre, Solomillo, Estofado, Cocido, Guiso, Puré, Crema, Caldo, Consomé, Tostada,
            Sándwich, Bollo, Cruasán, Rosquilla, Mazapán, Polvorón, Bombón, Chicle, Palomitas, Nachos, Burrito,
            Sushi, Ravioli, Cuscús, Tofu, Muesli, Avellana, Nuez, Cacahuete, Pistacho, Anacardo, Pasas,
            Azafrán, Orégano, Perejil, Canela, Vainilla, Comino, Pimentón, Laurel, Romero, Tomillo, Albahaca,
            Margarina, Requesón, Cuajada, Batido, Refresco, Limonada, Horchata, Sidra, Infusión, Manzanilla,
            Gofre, Tortita, Empanadilla, Pincho, Migas, Fabada, Pisto
            """);

        // "órbita" begins with a lower-case accented letter, so changing it to upper case has to
        // give "Órbita"; a conversion that handles only a to z would leave the initial unchanged.
        // "Meteoro" and "Meteorito" are two entries, and "Astronauta" is also a profession.
        NuevaCategoria("El Universo", """
            Crepúsculo, Amanecer, Alba, Asteroide, Astronauta, Atmósfera, Cometa, Constelación, Cosmos,
            Eclipse, Espacio, Estrella, Galaxia, Gravedad, Júpiter, Luna, Marte, Mercurio, Meteorito, Nebulosa,
            Neptuno, órbita, Planeta, Plutón, Satélite, Saturno, Sol, Telescopio, Tierra, Universo, Urano,
            Venus, Cohete, Supernova, Púlsar, Meteoro, Cielo, Noche, Horizonte, Equinoccio, Solsticio,
            Astronomía, Observatorio, Cráter
            """);

        // "Ecuador" is here as the equator and again in the country list, and "Sierra" is both a
        // mountain range and a saw among the tools. The text is identical in each pair, so the
        // category must travel with the word wherever the sense matters.
        NuevaCategoria("Geografía", """
            Afluente, Archipiélago, Arroyo, Acantilado, Bahía, Bosque, Cabo, Canal, Cascada, Catarata, Cerro,
            Colina, Continente, Cordillera, Costa, Cueva, Delta, Desierto, Duna, Ecuador, Estrecho, Estuario,
            Glaciar, Golfo, Isla, Istmo, Lago, Laguna, Latitud, Llanura, Longitud, Manantial, Mar, Meseta,
            Meridiano, Monte, Océano, Oasis, Orilla, Paisaje, Pantano, Península, Playa, Polo, Pradera, Río,
            Selva, Sierra, Tundra, Valle, Volcán, Cumbre, Cima, Ladera, Barranco, Desfiladero, Fiordo, Marisma,
            Atolón, Arrecife, Sabana, Estepa, Taiga, Paralelo, Hemisferio, Trópico, Mapa, Brújula, Relieve,
            Altitud, Frontera, Región, Territorio, Ensenada, Riachuelo
            """);

        // "Enfermedad", "Enfermera" and "Enfermo" share a stem but are independent entries;
        // nothing reduces words to a common root. Adjectives such as "Infeccioso" and "Sano" are
        // mixed with nouns. "Médico" is in the professions as well, so a change of spelling there
        // has to be repeated here.
        NuevaCategoria("Salud", """
            Infeccioso, Resfriado, Asma, Alergia, Ambulancia, Análisis, Antibiótico, Aspirina, Bronquitis,
            Cáncer, Cirugía, Clínica, Diabetes, Diagnóstico, Dieta, Dolor, Enfermedad, Enfermera, Enfermo,
            Fiebre, Fractura, Gripe, Herida, Hospital, Infección, Inyección, Jarabe, Mareo, Medicina, Médico,
            Operación, Paciente, Pastilla, Receta, Salud, Sano, Síntoma, Tos, Tratamiento, Vacuna, Vendaje,
            Virus, Bacteria, Quemadura, Termómetro, Náusea, Vómito, Epidemia, Pandemia, Anemia, Tirita
            """);

        // Country names are in their Spanish form, such as "Alemania" and "Catar", and are single
        // words, so no entry has an inner space. "Granada" is at once a country here, a fruit and
        // a city, and "Georgia" is spelled the same in the English list. The order groups
        // countries by region rather than by alphabet, so a binary search would not work on it.
        NuevaCategoria("País, nación", """
            Albania, Andorra, Austria, Alemania, Bélgica, Bielorrusia, Bulgaria, Croacia, Chipre, Dinamarca,
            Eslovaquia, Eslovenia, Estonia, Finlandia, Francia, Grecia, Hungría, Irlanda, Islandia, Italia,
            Letonia, Liechtenstein, Lituania, Luxemburgo, Macedonia, Malta, Moldavia, Mónaco, Montenegro,
            Noruega, Polonia, Portugal, Rumanía, Rusia, Serbia, Suecia, Suiza, Ucrania, Vaticano, Georgia,
            Armenia, Azerbaiyán, Turquía, Holanda, Chequia, Afganistán, Bangladés, Baréin, Birmania, Bután,
            Camboya, Catar, China, Filipinas, India, Indonesia, Irak, Irán, Israel, Japón, Jordania,
            Kazajistán, Kirguistán, Kuwait, Laos, Líbano, Malasia, Maldivas, Mongolia, Nepal, Omán, Pakistán,
            Singapur, Siria, Tailandia, Tayikistán, Turkmenistán, Uzbekistán, Vietnam, Yemen, Brunéi, Angola,
            Argelia, Benín, Botsuana, Burundi, Camerún, Chad, Comoras, Congo, Egipto, Eritrea, Etiopía, Gabón,
            Gambia, Ghana, Guinea, Kenia, Lesoto, Liberia, Libia, Madagascar, Malaui, Malí, Marruecos,
            Mauricio, Mauritania, Mozambique, Namibia, Níger, Nigeria, Ruanda, Senegal, Seychelles, Somalia,
            Esuatini, Sudán, Tanzania, Togo, Túnez, Uganda, Yibuti, Zambia, Zimbabue, Argentina, Bahamas,
            Barbados, Belice, Bolivia, Brasil, Canadá, Chile, Colombia, Cuba, Dominica, Ecuador, Granada,
            Guatemala, Guyana, Haití, Honduras, Jamaica, México, Nicaragua, Panamá, Paraguay, Perú, Surinam,
            Uruguay, Venezuela, Australia, Fiyi, Kiribati, Micronesia, Nauru, Palaos, Samoa, Tonga, Tuvalu,
            Vanuatu
            """);

        // The first entry, "documentos", is lower case, which shows that even the opening word
        // gets no special treatment. "Mesa", "Silla", "Lámpara", "Cajón" and "Estantería" are
        // repeated in the house list. Each category owns its entries, so deleting one of them here
        // has no effect there.
        NuevaCategoria("La oficina", """
            documentos, Agenda, Archivador, Bolígrafo, Calculadora, Calendario, Carpeta, Cajón, Clip, Cuaderno,
            Despacho, Escritorio, Estantería, Fax, Fotocopiadora, Grapadora, Impresora, Jefe, Lámpara, Lápiz,
            Libreta, Monitor, Mesa, Ordenador, Papel, Papelera, Pantalla, Portátil, Regla, Reunión, Rotulador,
            Secretaria, Silla, Sobre, Teclado, Teléfono, Tijeras, Tinta, Ratón, Sello, Goma, Celo, Chincheta,
            Correo, Informe, Contrato, Factura, Sacapuntas, Subrayador, Cartulina, Perforadora, Pizarra,
            Proyector, Empleado, Horario
            """);

        // Lines can be broken after any comma without changing the result: "Comedor," followed by
        // a break and "Cortina" still gives the two words "Comedor" and "Cortina". The source
        // lines must, however, be indented at least as far as the closing quotes, or the raw
        // string does not compile.
        NuevaCategoria("La casa", """
            Alfombra, Almohada, Almohadón, Armario, Azotea, Balcón, Buhardilla, Butaca, Cama, Cocina, Comedor,
            Cortina, Cuadro, Chimenea, Dormitorio, Ducha, Escalera, Espejo, Estantería, Estufa, Frigorífico,
            Garaje, Grifo, Habitación, Horno, Jardín, Lámpara, Lavabo, Lavadora, Lavavajillas, Librería, Manta,
            Mesa, Microondas, Mueble, Nevera, Pasillo, Pared, Patio, Persiana, Piscina, Puerta, Salón, Sábana,
            Silla, Sillón, Sofá, Sótano, Suelo, Techo, Tejado, Televisión, Terraza, Toalla, Ventana, Vestíbulo,
            Cajón, Cómoda, Colchón, Edredón, Cojín, Florero, Jarrón, Reloj, Radiador, Calefacción, Enchufe,
            Interruptor, Bombilla, Llave, Cerradura, Timbre, Buzón, Piso, Ático, Desván, Entrada, Recibidor,
            Despensa, Trastero, Fregadero, Sartén, Cacerola, Olla, Plato, Vaso, Taza, Cuchara, Tenedor,
            Cuchillo, Mantel, Servilleta, Tostadora, Batidora, Cafetera, Aspiradora, Escoba, Fregona, Cubo,
            Plancha, Perchero
            """);

        // "Reloj" is also in the house list, "Cinturón" in the transport list and "Polo" in the
        // geography list. Singular and plural are stored as written, "Zapato" but "Gafas" and
        // "Vaqueros", so an added word needs the exact number that should be shown or matched.
        NuevaCategoria("Ropa, vestuario", """
            Zapato, Abrigo, Chaqueta, Bata, Blusa, Bolso, Bota, Bufanda, Calcetín, Calzoncillo, Camisa,
            Camiseta, Camisón, Cazadora, Chaleco, Chándal, Cinturón, Corbata, Falda, Gabardina, Gafas, Gorra,
            Gorro, Guante, Jersey, Medias, Pantalón, Pijama, Sandalia, Sombrero, Sujetador, Traje, Vaqueros,
            Vestido, Zapatilla, Bikini, Chanclas, Mocasín, Botín, Tacones, Tirantes, Pulsera, Collar, Anillo,
            Pendiente, Reloj, Paraguas, Impermeable, Uniforme, Esmoquin, Minifalda, Sudadera, Polo, Bermudas,
            Mallas, Boina, Capucha, Chal, Poncho, Túnica, Kimono
            """);

        // Verbs sit next to the related nouns, "Frenar" and "Freno", "Aterrizar" and "Aterrizaje",
        // and each counts as a full entry. Before extending this long list, search it for the
        // exact word: a second copy would be kept, and a uniform draw would then pick that word
        // twice as often as its neighbours.
        NuevaCategoria("Transporte, viajes", """
            Estacionar, Acelerar, Andén, Aduana, Aeropuerto, Aerolínea, Autobús, Autopista, Avión, Autocar,
            Ambulancia, Barco, Billete, Bicicleta, Camión, Carretera, Coche, Conductor, Crucero, Embarque,
            Equipaje, Estación, Ferrocarril, Frenar, Furgoneta, Gasolina, Gasolinera, Helicóptero, Hotel,
            Itinerario, Maleta, Mapa, Metro, Moto, Motocicleta, Parada, Pasaporte, Pasajero, Peaje, Piloto,
            Puerto, Reserva, Semáforo, Taxi, Tranvía, Tren, Turista, Vagón, Viaje, Viajero, Vuelo, Yate,
            Velero, Submarino, Ferry, Lancha, Canoa, Kayak, Balsa, Bote, Patinete, Monopatín, Patines, Globo,
            Cohete, Tractor, Caravana, Limusina, Trineo, Carruaje, Carro, Remolque, Volante, Freno, Rueda,
            Neumático, Motor, Embrague, Marcha, Retrovisor, Parabrisas, Maletero, Capó, Faro, Intermitente,
            Cinturón, Asiento, Ventanilla, Pasillo, Azafata, Capitán, Tripulación, Despegar, Aterrizar,
            Aterrizaje, Despegue, Escala, Retraso, Destino, Salida, Llegada, Terminal, Mostrador, Tarjeta,
            Visado, Turismo, Excursión, Vacaciones, Alojamiento, Hostal, Albergue, Camping, Mochila, Brújula,
            Guía, Postal, Frontera, Rotonda, Cruce, Puente, Túnel, Curva, Autovía, Arcén, Calle, Avenida,
            Atasco, Tráfico, Multa, Radar, Gasóleo, Aparcamiento, Aparcar, Adelantar, Girar, Conducir, Viajar,
            Volar, Navegar, Remar, Pedalear, Reservar, Facturar, Embarcar, Desembarcar, Ancla, Muelle, Vela,
            Remo, Timón, Proa, Popa
            """);

        // "acción" starts in lower case and keeps its accent, so matching it against typed
        // capitals needs both case and accent to be dealt with elsewhere. "Ahorro" and "Ahorrar",
        // or "Compra", "Comprar" and "Comprador", are separate words of one family. "Billete" and
        // "Tarjeta" are shared with the transport category.
        NuevaCategoria("Economía, comercio", """
            acción, Accionista, Acreedor, Ahorro, Ahorrar, Alquiler, Arancel, Banco, Beneficio, Billete, Bolsa,
            Capital, Cajero, Cheque, Cliente, Comercio, Compra, Comprador, Comprar, Competencia, Consumidor,
            Consumo, Contrato, Crédito, Crisis, Cuenta, Deuda, Deudor, Descuento, Dinero, Divisa, Dólar,
            Economía, Empresa, Empresario, Euro, Exportación, Factura, Finanzas, Ganancia, Gasto, Hipoteca,
            Impuesto, Importación, Inflación, Interés, Inversión, Inversor, Libra, Mercado, Moneda, Negocio,
            Nómina, Oferta, Demanda, Pago, Pagar, Pérdida, Precio, Préstamo, Presupuesto, Producto, Proveedor,
            Recibo, Rebajas, Riqueza, Salario, Sueldo, Socio, Subasta, Tarjeta, Tienda, Transferencia, Venta,
            Vender, Vendedor, Balance, Bancarrota, Contabilidad, Dividendo, Fábrica, Industria, Marca,
            Monopolio, Patrimonio, Pobreza, Rentabilidad, Tasa, Tributo, Almacén
            """);

        // The choice of capitals is not that of the English list: "Pristina" and "Taipéi" occur
        // here but not among the English capitals. Names that normally take an article are stored
        // without it, as "Habana" and "Cairo", which keeps them to one word. "Luxemburgo",
        // "Mónaco", "Panamá", "Singapur" and "Túnez" equal entries of the country list, so the
        // text alone does not tell a capital from a country.
        NuevaCategoria("Capital de país", """
            Kabul, Tirana, Berlín, Luanda, Riad, Argel, Ereván, Canberra, Viena, Bakú, Nasáu, Daca, Manama,
            Bruselas, Belmopán, Minsk, Sucre, Sarajevo, Gaborone, Brasilia, Sofía, Uagadugú, Timbu, Praia,
            Yaundé, Ottawa, Doha, Yamena, Santiago, Pekín, Nicosia, Bogotá, Moroni, Brazzaville, Seúl,
            Pionyang, Yamusukro, Zagreb, Habana, Copenhague, Roseau, Quito, Cairo, Asmara, Bratislava,
            Liubliana, Madrid, Washington, Tallin, Manila, Helsinki, París, Libreville, Banjul, Tiflis, Acra,
            Atenas, Conakri, Bisáu, Georgetown, Tegucigalpa, Budapest, Yakarta, Bagdad, Teherán, Dublín,
            Reikiavik, Jerusalén, Roma, Kingston, Tokio, Amán, Astaná, Nairobi, Biskek, Tarawa, Vientián,
            Maseru, Riga, Beirut, Monrovia, Trípoli, Vaduz, Vilna, Luxemburgo, Skopie, Antananarivo, Malé,
            Bamako, Valeta, Majuro, Nuakchot, Palikir, Chisináu, Mónaco, Podgorica, Rabat, Maputo, Naipyidó,
            Windhoek, Katmandú, Managua, Niamey, Abuya, Oslo, Mascate, Islamabad, Melekeok, Panamá, Asunción,
            Lima, Varsovia, Lisboa, Londres, Praga, Bangui, Kinsasa, Dodoma, Kigali, Bucarest, Moscú, Apia,
            Dakar, Belgrado, Victoria, Freetown, Singapur, Damasco, Mogadiscio, Colombo, Pretoria, Jartum,
            Estocolmo, Berna, Paramaribo, Bangkok, Dusambé, Lomé, Nukualofa, Túnez, Ankara, Asjabad, Funafuti,
            Kampala, Kiev, Montevideo, Taskent, Caracas, Hanói, Saná, Lusaka, Harare, Wellington, Ámsterdam,
            Yibuti, Mbabane, Bridgetown, Castries, Basseterre, Kingstown, Honiara, Dili, Pristina, Taipéi,
            Suva, Gitega, Yuba
            """);

        // Everyday words take a second sense here: "Gato" is an animal in another list, "Metro" a
        // means of transport and "Lima" a fruit. "azadón" and "Azada" differ in more than case and
        // are two entries. Since the data holds no definition, a hint about the meaning can come
        // only from the category name.
        NuevaCategoria("Herramientas", """
            Aguja, Alicates, azadón, Berbiquí, Brocha, Broca, Cincel, Clavo, Destornillador, Escalera,
            Escofina, Espátula, Formón, Garlopa, Hacha, Hoz, Lija, Lima, Llave, Martillo, Mazo, Metro, Navaja,
            Nivel, Pala, Palanca, Pico, Pincel, Rastrillo, Regla, Serrucho, Sierra, Soldador, Taladro, Tenazas,
            Tijeras, Tornillo, Torno, Tuerca, Yunque, Zapapico, Azada, Barrena, Cepillo, Compás, Cúter,
            Escuadra, Gato, Horca, Linterna, Manguera, Mordaza, Pinzas, Plomada, Podadera
            """);

        // This last call brings the number of categories to the 19 promised to the base. The names
        // use Spanish forms, "Londres" and "Múnich", so an English spelling would be a separate
        // string. "Granada", "Lima" and "Faro" also have entries outside the place lists. As the
        // text ends without a comma, a city appended after "Canberra" needs a comma put in front
        // of it, or the two names merge into one entry.
        NuevaCategoria("Ciudad", """
            Ciudad, Tokio, Londres, Madrid, Barcelona, Valencia, Sevilla, Zaragoza, Málaga, Murcia, Palma,
            Bilbao, Alicante, Córdoba, Valladolid, Vigo, Gijón, Granada, Vitoria, Oviedo, Santander, Pamplona,
            Almería, Burgos, Salamanca, Albacete, Badajoz, Huelva, Cádiz, León, Tarragona, Jaén, Cáceres,
            Toledo, Segovia, Ávila, Cuenca, Guadalajara, Mérida, Cartagena, Jerez, Ceuta, Melilla, Santiago,
            París, Roma, Berlín, Lisboa, Oporto, Viena, Praga, Budapest, Varsovia, Cracovia, Moscú, Atenas,
            Estambul, Ámsterdam, Rotterdam, Bruselas, Amberes, Brujas, Gante, Ginebra, Zúrich, Berna, Basilea,
            Milán, Nápoles, Turín, Florencia, Venecia, Génova, Bolonia, Palermo, Verona, Pisa, Marsella, Lyon,
            Niza, Burdeos, Toulouse, Estrasburgo, Múnich, Hamburgo, Colonia, Fráncfort, Stuttgart, Leipzig,
            Núremberg, Manchester, Liverpool, Birmingham, Glasgow, Edimburgo, Dublín, Belfast, Cardiff, Oxford,
            Cambridge, Bristol, Copenhague, Estocolmo, Oslo, Helsinki, Reikiavik, Riga, Tallin, Vilna, Minsk,
            Kiev, Odesa, Bucarest, Sofía, Belgrado, Zagreb, Sarajevo, Liubliana, Bratislava, Coímbra, Faro,
            Mónaco, Luxemburgo, Valeta, Nicosia, Tirana, Skopie, Tesalónica, Esmirna, Ankara, Chicago, Boston,
            Filadelfia, Washington, Miami, Houston, Dallas, Atlanta, Detroit, Seattle, Denver, Austin,
            Portland, Honolulu, Toronto, Montreal, Vancouver, Ottawa, Quebec, México, Monterrey, Puebla,
            Tijuana, Cancún, Acapulco, Oaxaca, Veracruz, Habana, Bogotá, Medellín, Cali, Barranquilla, Caracas,
            Maracaibo, Quito, Guayaquil, Lima, Cuzco, Arequipa, Trujillo, Sucre, Cochabamba, Asunción,
            Montevideo, Rosario, Mendoza, Salta, Ushuaia, Valparaíso, Concepción, Antofagasta, Brasilia,
            Salvador, Recife, Fortaleza, Manaos, Curitiba, Belén, Managua, Tegucigalpa, Panamá, Kingston,
            Pekín, Shanghái, Cantón, Shenzhen, Wuhan, Nankín, Tianjin, Seúl, Busan, Osaka, Kioto, Nagoya,
            Yokohama, Hiroshima, Nagasaki, Sapporo, Kobe, Bangkok, Hanói, Manila, Yakarta, Singapur, Delhi,
            Bombay, Calcuta, Madrás, Bangalore, Karachi, Lahore, Islamabad, Daca, Katmandú, Colombo, Kabul,
            Teherán, Bagdad, Damasco, Beirut, Jerusalén, Amán, Riad, Dubái, Doha, Mascate, Taskent, Samarcanda,
            Taipéi, Cairo, Alejandría, Casablanca, Marrakech, Rabat, Fez, Tánger, Argel, Orán, Túnez, Trípoli,
            Dakar, Lagos, Acra, Nairobi, Mombasa, Jartum, Kinsasa, Luanda, Johannesburgo, Pretoria, Durban,
            Zanzíbar, Tombuctú, Sídney, Melbourne, Brisbane, Perth, Adelaida, Auckland, Wellington, Canberra
            """);
    }
}
